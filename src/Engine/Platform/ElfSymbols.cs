using System.Buffers.Binary;
using System.Globalization;

namespace HeavyHaul.Engine.Platform;

/// <summary>
/// Finds a function that a loaded Linux library has but does not export, from the library's own
/// symbol table: the library file is read back, and its load address comes from an exported function
/// whose address the loader gave. Null whenever anything does not add up (stripped, another format,
/// not Linux), so callers keep a way that works without it.
/// </summary>
public static class ElfSymbols
{
    private const uint SymbolTableSection = 2;
    private const int FunctionType = 2;

    /// <summary>The address of <paramref name="wanted"/> in the library that holds <paramref name="exported"/> (named <paramref name="exportedName"/>).</summary>
    public static IntPtr Find(IntPtr exported, string exportedName, string wanted)
    {
        if (!OperatingSystem.IsLinux() || exported == IntPtr.Zero) return IntPtr.Zero;
        try
        {
            if (MappedFile((ulong)exported) is not { } path) return IntPtr.Zero;
            var symbols = ReadFunctions(File.ReadAllBytes(path), exportedName, wanted);
            if (symbols is not ({ } anchor, { } target) || anchor == 0 || target == 0) return IntPtr.Zero;
            ulong load = (ulong)exported - anchor;
            return (IntPtr)(long)(load + target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException or IndexOutOfRangeException)
        {
            return IntPtr.Zero;
        }
    }

    // The file mapped at the address, from the process's own map.
    private static string? MappedFile(ulong address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int dash = line.IndexOf('-'), space = line.IndexOf(' ');
            if (dash < 0 || space < dash) continue;
            ulong from = ulong.Parse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            ulong to = ulong.Parse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if (address < from || address >= to) continue;
            int slash = line.IndexOf('/');
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }

    // Values of two function symbols of a 64-bit little-endian ELF file's full symbol table.
    private static (ulong?, ulong?)? ReadFunctions(byte[] elf, string first, string second)
    {
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
            return null;
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(0x28));
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3A));
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3C));
        Span<byte> section(int i) => elf.AsSpan(checked((int)sectionsAt + i * sectionSize), 64);
        byte[] firstName = System.Text.Encoding.ASCII.GetBytes(first), secondName = System.Text.Encoding.ASCII.GetBytes(second);
        for (int i = 0; i < sectionCount; i++)
        {
            var s = section(i);
            if (BinaryPrimitives.ReadUInt32LittleEndian(s[4..]) != SymbolTableSection) continue;
            int at = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(s[24..]));
            int size = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(s[32..]));
            var names = section((int)BinaryPrimitives.ReadUInt32LittleEndian(s[40..]));
            int namesAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(names[24..]));
            ulong? a = null, b = null;
            for (int k = at; k + 24 <= at + size; k += 24)
            {
                var sym = elf.AsSpan(k, 24);
                if ((sym[4] & 0xf) != FunctionType) continue;
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                var name = NameAt(elf, namesAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(sym));
                if (name.SequenceEqual(firstName)) a = value;
                else if (name.SequenceEqual(secondName)) b = value;
            }
            return (a, b);
        }
        return null;
    }

    private static ReadOnlySpan<byte> NameAt(byte[] elf, int at)
    {
        int end = Array.IndexOf(elf, (byte)0, at);
        return end < 0 ? ReadOnlySpan<byte>.Empty : elf.AsSpan(at, end - at);
    }
}
