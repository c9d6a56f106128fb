using System.Collections;
using HeavyHaul.Engine;

namespace HeavyHaul.Game.mode1;

// The level intros, each as long as its level's row says (the cut-scene is laid out over the same
// length). Each ends by handing the picture to the copy rig and showing the engine-start button.
// A skip (IntroSkip) ends the fly-over's waits at once, so the same steps run in the same order.
public sealed partial class GameManager
{
    /// <summary>Level 2: the black panel lifts this long after the cut-scene is switched off.</summary>
    public const double Level2BlackoutSeconds = 0.5;

    /// <summary>Level 4: the instruction panel is shown this long before the intro ends.</summary>
    public const double Level4InstructionSeconds = 3;

    private double IntroSeconds(int level) => Table.Row(level).IntroSeconds;

    // The fly-over's waits, which a skip ends at once; and the wait of a panel to read, where a skip stops.
    private Wait Fly(double seconds) => introSkip?.FlyOver(seconds) ?? Wait.Seconds(seconds);

    private IEnumerator Read(double seconds)
    {
        if (introSkip is null) yield return Wait.Seconds(seconds);
        else yield return introSkip.Read(seconds);
    }

    public IEnumerator lvl1()
    {
        introSkip?.Begin();
        yield return Fly(IntroSeconds(1));
        Main_camera?.SetActive(false);
        Truck?.SetActive(true);
        timelines_lvl.SetActive(0, false);
        vehicleCameraCopy?.SetActive(true);
        BTN.SetActive(0, true);
        introSkip?.End();
    }

    public IEnumerator lvl2()
    {
        introSkip?.Begin();
        yield return Fly(IntroSeconds(2) - Level2BlackoutSeconds);
        timelines_lvl.SetActive(1, false);
        yield return Fly(Level2BlackoutSeconds);
        black_panel?.SetActive(false);
        Main_camera?.SetActive(false);
        BTN.SetActive(0, true);
        introSkip?.End();
        instruction.SetActive(0, true);
        vehicleCameraCopy?.SetActive(true);
        Truck?.SetActive(true);
        Oil_Tanker?.SetActive(true);
        dump_plys.SetActive(0, false);
        if (Tanker_position.Length > 0) Poses.Copy(Tanker_position[0], Oil_Tanker);
    }

    public IEnumerator lvl3()
    {
        introSkip?.Begin();
        yield return Fly(IntroSeconds(3));
        timelines_lvl.SetActive(3, false);
        Main_camera?.SetActive(false);
        BTN.SetActive(0, true);
        introSkip?.End();
        vehicleCameraCopy?.SetActive(true);
        dump_plys.SetActive(0, false);
        if (Tanker_position.Length > 1) Poses.Copy(Tanker_position[1], Oil_Tanker);
    }

    public IEnumerator lvl4()
    {
        introSkip?.Begin();
        yield return Fly(IntroSeconds(4) - Level4InstructionSeconds);
        instruction.SetActive(1, true);
        yield return Read(Level4InstructionSeconds);
        BTN.SetActive(0, true);
        introSkip?.End();
        instruction.SetActive(1, false);
        scenecam.SetActive(2, false);
        vehicleCameraCopy?.SetActive(true);
        dump_plys.SetActive(3, false);
        dump_plys.SetActive(4, true);
    }

    public IEnumerator lvl5()
    {
        introSkip?.Begin();
        yield return Fly(IntroSeconds(5));
        vehicleCameraCopy?.SetActive(true);
        timelines_lvl.SetActive(5, false);
        Main_camera?.SetActive(false);
        BTN.SetActive(0, true);
        introSkip?.End();
    }

    /// <summary>The intro of a level beyond the five: its row's length on the intro camera, then the truck.</summary>
    public IEnumerator Intro(int level)
    {
        introSkip?.Begin();
        yield return Fly(IntroSeconds(level));
        vehicleCameraCopy?.SetActive(true);
        Main_camera?.SetActive(false);
        BTN.SetActive(0, true);
        introSkip?.End();
    }
}
