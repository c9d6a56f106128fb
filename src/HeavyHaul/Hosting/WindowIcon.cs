using HeavyHaul.Game.art;
using Raylib_cs;

namespace HeavyHaul.Hosting;

/// <summary>Hands the game's icon (drawn in code) to the window, or writes it as a PNG for the desktop entry.</summary>
public static unsafe class WindowIcon
{
    public static void Apply()
    {
        var sprite = GameIcon.Draw(64);
        fixed (byte* pixels = sprite.Pixels) Raylib.SetWindowIcon(AsImage(sprite, pixels));
    }

    /// <summary>Writes the icon at <paramref name="size"/> pixels square; false when the file cannot be written.</summary>
    public static bool Export(string path, int size = 256)
    {
        var sprite = GameIcon.Draw(size);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        fixed (byte* pixels = sprite.Pixels) return Raylib.ExportImage(AsImage(sprite, pixels), path);
    }

    private static Image AsImage(HeavyHaul.Engine.UI.Sprite sprite, byte* pixels) => new()
    {
        Data = pixels,
        Width = sprite.Width,
        Height = sprite.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
