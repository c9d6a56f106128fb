using HeavyHaul.Engine;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.challenge;

/// <summary>
/// Loads the challenge scene once the yard asked for is proved. It lives on an object that survives
/// scene loads and checks once a frame while armed; headless the proof is done before it looks.
/// </summary>
public sealed class ChallengeLoader : Component, IFrameStep
{
    private bool _armed;

    /// <summary>The line the menu shows while the yard is proved, and when none could be.</summary>
    public string Status { get; private set; } = "";

    public static ChallengeLoader Of(Runtime rt) => rt.Scenes.GetOrAddSurvivor<ChallengeLoader>("Challenge loader");

    public void Arm()
    {
        _armed = true;
        Status = "PROVING THE YARD...";
        TryLoad();
    }

    void IFrameStep.OnFrame()
    {
        if (_armed) TryLoad();
    }

    private void TryLoad()
    {
        var session = ChallengeSession.Of(Runtime);
        if (!session.Ready) return;
        _armed = false;
        var yard = session.Take(session.Waiting);
        if (yard is null)
        {
            Status = "NO YARD COULD BE PROVED: TRY ANOTHER CODE";
            Log.Warning("Challenge: no winnable yard was found for the code asked for");
            return;
        }
        Status = "";
        Log.Info($"Challenge: yard {yard.Code} proved in {yard.Proof.Frames} frames, par {yard.Proof.Seconds:0.0} s");
        Runtime.Scenes.Load(SceneNames.Challenge);
    }
}
