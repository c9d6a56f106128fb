using System.Runtime.InteropServices;
using Raylib_cs;

namespace HeavyHaul.Engine.Tests.Platform;

public class ElfSymbolsTests
{
    [Fact]
    public void A_function_found_from_the_symbol_table_is_where_the_loader_put_it()
    {
        if (!OperatingSystem.IsLinux()) return;
        IntPtr lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        IntPtr anchor = NativeLibrary.GetExport(lib, "InitWindow");
        // An exported function has a loader address to check the symbol-table arithmetic against.
        Assert.Equal(NativeLibrary.GetExport(lib, "CloseWindow"), ElfSymbols.Find(anchor, "InitWindow", "CloseWindow"));
        // The window library's start is not exported, yet it is found, inside the same library.
        IntPtr hidden = ElfSymbols.Find(anchor, "InitWindow", "glfwInit");
        Assert.NotEqual(IntPtr.Zero, hidden);
        Assert.False(NativeLibrary.TryGetExport(lib, "glfwInit", out _));
    }

    [Theory]
    [InlineData("InitWindow", "NoSuchFunction")]
    [InlineData("NotTheAnchorsName", "glfwInit")]
    public void What_does_not_add_up_gives_no_address(string anchorName, string wanted)
    {
        if (!OperatingSystem.IsLinux()) return;
        IntPtr lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        Assert.Equal(IntPtr.Zero, ElfSymbols.Find(NativeLibrary.GetExport(lib, "InitWindow"), anchorName, wanted));
        Assert.Equal(IntPtr.Zero, ElfSymbols.Find(IntPtr.Zero, "InitWindow", "glfwInit"));
    }
}
