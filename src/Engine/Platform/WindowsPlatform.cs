using System.Runtime.Versioning;

namespace HeavyHaul.Engine.Platform;

/// <summary>
/// Windows: the system's OpenGL library; every mouse-button edge from the window's own messages;
/// files in the user's profile are the user's already.
/// </summary>
[SupportedOSPlatform("windows")]
public sealed class WindowsPlatform : PortablePlatform
{
    private static readonly string[] s_gl = ["opengl32.dll"];

    public override IReadOnlyList<string> GlLibraries => s_gl;

    public override bool HearMouseButtonEdges(Action<bool> edge) => WindowsButtonHook.Install(edge);

    public override void StopHearingMouseButtons() => WindowsButtonHook.Uninstall();
}
