using System.Runtime.Versioning;

namespace HeavyHaul.Engine.Platform;

/// <summary>macOS: Unix file modes, the system's OpenGL framework and its `open`; no X11 display to probe.</summary>
[SupportedOSPlatform("macos")]
public sealed class MacPlatform : UnixPlatform
{
    private static readonly string[] s_gl = ["/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    public override string? ProbeDisplay() => null;

    public override IReadOnlyList<string> GlLibraries => s_gl;

    public override string StartupCacheFolder() => PortableCacheFolder();

    public override UrlCommand UrlCommand(string address) => Opener("open", address);
}
