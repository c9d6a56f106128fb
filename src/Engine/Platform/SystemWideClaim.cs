using System.Net.Sockets;
using System.Text;

namespace HeavyHaul.Engine.Platform;

/// <summary>
/// A claim on a name that no file operation can take away: on Linux a socket bound to an abstract name
/// made from the path, held open for as long as the claim lasts and freed by the system when the
/// process ends however it ends. Deleting the lock file, or the whole data folder, leaves it standing.
/// Elsewhere there is none (<see cref="None"/>), and the lock file's own handle does the work.
/// </summary>
public sealed class SystemWideClaim : IDisposable
{
    private Socket? _socket;

    private SystemWideClaim(Socket? socket) => _socket = socket;

    /// <summary>A claim holding nothing, for systems without such names.</summary>
    public static SystemWideClaim None => new(null);

    /// <summary>Null when another process holds the claim (Linux's abstract socket names).</summary>
    internal static SystemWideClaim? TakeAbstractName(string path)
    {
        string id = Id(Path.GetFullPath(path));
        Socket? socket = null;
        try
        {
            socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Bind(new UnixDomainSocketEndPoint("\0heavyhaul-lock-" + id));
            return new SystemWideClaim(socket);
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.AddressAlreadyInUse)
        {
            socket?.Dispose();
            return null;
        }
        catch (Exception e) when (e is SocketException or PlatformNotSupportedException or NotSupportedException)
        {
            // No sockets here (a sandbox, say): the lock file alone.
            socket?.Dispose();
            return new SystemWideClaim(null);
        }
    }

    // Two FNV-1a sums of the path: names apart, not secret (a cryptographic hash would load the TLS libraries for it).
    private static string Id(string path)
    {
        ulong a = 14695981039346656037, b = 0x9E3779B97F4A7C15;
        foreach (byte c in Encoding.UTF8.GetBytes(path))
        {
            a = (a ^ c) * 1099511628211;
            b = (b ^ c) * 0x100000001B3 + 0x51;
        }
        return $"{a:x16}{b:x16}";
    }

    public void Dispose()
    {
        _socket?.Dispose();
        _socket = null;
    }
}
