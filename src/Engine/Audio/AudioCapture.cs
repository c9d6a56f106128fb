using System.Buffers.Binary;
using HeavyHaul.Engine.Storage;

namespace HeavyHaul.Engine.Audio;

/// <summary>
/// The mix written to a WAV file (16-bit mono PCM at the output rate), so what a player would hear can
/// be checked where there is no speaker. It is written to a fresh file of its own beside the target and
/// renamed over the target when it closes, so nothing already at the path is followed or opened.
/// </summary>
public sealed class AudioCapture : IDisposable
{
    private readonly string _path;
    private readonly string _temp;
    private readonly FileStream _stream;
    private readonly byte[] _bytes = new byte[AudioSystem.BlockFrames * 2];
    private long _samples;
    private bool _closed;

    public AudioCapture(string path, int sampleRate)
    {
        _path = System.IO.Path.GetFullPath(path);
        SampleRate = sampleRate;
        if (Directory.Exists(_path)) throw new IOException("a folder stands where the file should be");
        _temp = $"{_path}.{Environment.ProcessId}.capture.tmp";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        HostPlatform.Current.CreateOwnerOnly(options);
        _stream = new FileStream(_temp, options);
        _stream.Write(Header(0));
    }

    public int SampleRate { get; }

    /// <summary>Samples written so far.</summary>
    public long Samples => _samples;

    public string Path => _path;

    /// <summary>Appends mixed samples (-1..1).</summary>
    public void Write(ReadOnlySpan<float> mix)
    {
        if (_closed) return;
        while (mix.Length > 0)
        {
            int n = Math.Min(mix.Length, _bytes.Length / 2);
            for (int i = 0; i < n; i++)
                BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(i * 2), (short)(Math.Clamp(mix[i], -1f, 1f) * 32767f));
            _stream.Write(_bytes, 0, n * 2);
            _samples += n;
            mix = mix[n..];
        }
    }

    /// <summary>Puts the lengths in the header and the file in its place.</summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        try
        {
            _stream.Position = 0;
            _stream.Write(Header(_samples));
            _stream.Flush(flushToDisk: true);
            _stream.Dispose();
            File.Move(_temp, _path, overwrite: true);
        }
        catch
        {
            _stream.Dispose();
            try { File.Delete(_temp); } catch (Exception e) when (DataFile.IsFileProblem(e)) { }
            throw;
        }
    }

    public void Dispose() => Close();

    private byte[] Header(long samples)
    {
        long data = Math.Min(samples * 2, uint.MaxValue - 36);
        var h = new byte[44];
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(4), (uint)(36 + data));
        "WAVEfmt "u8.CopyTo(h.AsSpan(8));
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(22), 1);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(24), (uint)SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(28), (uint)SampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(32), 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(34), 16);
        "data"u8.CopyTo(h.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(40), (uint)data);
        return h;
    }
}
