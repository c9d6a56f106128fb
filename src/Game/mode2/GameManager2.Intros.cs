using System.Collections;
using HeavyHaul.Engine;
using HeavyHaul.Game.mode1;

namespace HeavyHaul.Game.mode2;

// The level intros: a fly-over of the place as long as the level's row says, then the follow camera
// and the engine-start button. A level past the tenth starts the same way from its row.
public sealed partial class GameManager2
{
    public IEnumerator calllvl1() => Intro(1);
    public IEnumerator calllvl2() => Intro(2);
    public IEnumerator calllvl3() => Intro(3);
    public IEnumerator calllvl4() => Intro(4);
    public IEnumerator calllvl5() => Intro(5);
    public IEnumerator calllvl6() => Intro(6);
    public IEnumerator calllvl7() => Intro(7);
    public IEnumerator calllvl8() => Intro(8);
    public IEnumerator calllvl9() => Intro(9);
    public IEnumerator calllvl10() => Intro(10);

    /// <summary>Level <paramref name="level"/>'s intro: its fly-over, then the hand-over to the driver.</summary>
    public IEnumerator Intro(int level)
    {
        introSkip?.Begin();
        double seconds = Table.Row(level).IntroSeconds;
        yield return introSkip?.FlyOver(seconds) ?? Wait.Seconds(seconds);
        EndIntro(level);
    }

    /// <summary>What the end of an intro does: the fly-over off, the follow camera and the engine-start button on.</summary>
    public void EndIntro(int level)
    {
        TimeLine_lvl.SetActive(level - 1, false);
        Main_camera_timeline?.SetActive(false);
        vehicleCamera?.SetActive(true);
        BTN.SetActive(0, true);
        introSkip?.End();
    }
}
