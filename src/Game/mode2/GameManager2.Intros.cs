using System.Collections;
using HeavyHaul.Engine;
using HeavyHaul.Game.mode1;

namespace HeavyHaul.Game.mode2;

// The level intros: a fly-over of the place, then the follow camera and the engine-start button.
public sealed partial class GameManager2
{
    public const double IntroSeconds = 9.5;

    /// <summary>Level 2's intro is the short one.</summary>
    public const double Level2IntroSeconds = 7.5;

    public IEnumerator calllvl1() => Intro(1, IntroSeconds);
    public IEnumerator calllvl2() => Intro(2, Level2IntroSeconds);
    public IEnumerator calllvl3() => Intro(3, IntroSeconds);
    public IEnumerator calllvl4() => Intro(4, IntroSeconds);
    public IEnumerator calllvl5() => Intro(5, IntroSeconds);
    public IEnumerator calllvl6() => Intro(6, IntroSeconds);
    public IEnumerator calllvl7() => Intro(7, IntroSeconds);
    public IEnumerator calllvl8() => Intro(8, IntroSeconds);
    public IEnumerator calllvl9() => Intro(9, IntroSeconds);
    public IEnumerator calllvl10() => Intro(10, IntroSeconds);

    private IEnumerator Intro(int level, double wait)
    {
        yield return Wait.Seconds(wait);
        TimeLine_lvl.SetActive(level - 1, false);
        Main_camera_timeline?.SetActive(false);
        vehicleCamera?.SetActive(true);
        BTN.SetActive(0, true);
    }

    /// <summary>The intro length of a level.</summary>
    public static double IntroLength(int level) => level == 2 ? Level2IntroSeconds : IntroSeconds;
}
