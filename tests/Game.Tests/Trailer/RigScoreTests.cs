/*
 * Pins the edges of the trailer parking rules: stars for a finished run, the conditions of a win,
 * and the geometry of lying inside a bay. The tests call RigScore and BayCheck directly with plain
 * numbers, so no runtime or scene is needed. The geometry tests share one fixed bay.
 */
using System.Numerics;
using HeavyHaul.Game.trailer;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.Tests.Trailer;

public class RigScoreTests
{
    /// <summary>
    /// The worst measure decides the stars. The rows put the three-star limits at 0 touches, 30 cm,
    /// 3 degrees and par pull-ups, and the two-star limits at 1 touch, 60 cm, 6 degrees and par +
    /// 2.
    /// </summary>
    [Theory]
    // Three stars at every limit, two just past each, and one past the two-star limits.
    [InlineData(0, 30f, 3f, 1, 1, 3)]
    [InlineData(1, 10f, 1f, 0, 1, 2)]
    [InlineData(0, 30.5f, 1f, 0, 1, 2)]
    [InlineData(0, 10f, 3.1f, 0, 1, 2)]
    [InlineData(0, 10f, 1f, 2, 1, 2)]
    [InlineData(1, 60f, 6f, 3, 1, 2)]
    [InlineData(2, 10f, 1f, 0, 1, 1)]
    [InlineData(1, 60.5f, 1f, 0, 1, 1)]
    [InlineData(1, 10f, 6.1f, 0, 1, 1)]
    [InlineData(0, 10f, 1f, 4, 1, 1)]
    [InlineData(0, 0f, 0f, 0, 0, 3)]
    [InlineData(0, 0f, 0f, 1, 0, 2)]
    public void Stars_follow_touches_offset_angle_and_pull_ups_at_their_edges(int touches, float offsetCm, float angle, int pullUps, int par, int stars) =>
        Assert.Equal(stars, new RigScore(offsetCm, angle, touches, pullUps).Stars(par));

    /// <summary>
    /// The brake replaces only the one second of rest: with the brake on and 5 s of rest, a trailer
    /// that is not stopped still loses.
    /// </summary>
    [Theory]
    [InlineData(true, 10f, true, false, 1.0f, true)]
    [InlineData(true, 10f, true, true, 0f, true)]
    [InlineData(true, 10.1f, true, true, 5f, false)]
    [InlineData(true, 2f, true, false, 0.98f, false)]
    [InlineData(true, 2f, false, true, 5f, false)]
    [InlineData(false, 0f, true, true, 5f, false)]
    public void A_win_is_inside_square_within_ten_degrees_and_stopped_on_the_brake_or_for_a_second(
        bool inside, float angle, bool stopped, bool brake, float rest, bool wins) =>
        Assert.Equal(wins, RigScore.Wins(inside, angle, stopped, brake, rest));

    /// <summary>
    /// Its direction is (0, 1), so in these tests X runs across the bay and Y along it.
    /// </summary>
    private static readonly RigBay Bay = new(new Vector2(10, 20), new Vector2(0, 1), 17f, 3.8f);

    /// <summary>
    /// The slack is half the difference between bay and trailer, about 1.7 along and 0.65 across.
    /// Turned 8 degrees, a corner reaches about 2.18 from the centre line, past the bay's half
    /// width of 1.9; at 3 degrees it reaches about 1.6.
    /// </summary>
    [Theory]
    // Centred; slid to the length's and the width's slack; a hair past each; turned a little and too far.
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0f, 1.69f, 0f, true)]
    [InlineData(0f, 1.72f, 0f, false)]
    [InlineData(0.64f, 0f, 0f, true)]
    [InlineData(0.66f, 0f, 0f, false)]
    [InlineData(0f, 0f, 3f, true)]
    [InlineData(0f, 0f, 8f, false)]
    public void The_whole_trailer_must_lie_inside_the_bay(float across, float along, float turnDegrees, bool inside)
    {
        float r = turnDegrees * MathF.PI / 180f;
        // Sine goes first so that a turn of 0 gives (0, 1), the bay's own direction.
        var back = new Vector2(MathF.Sin(r), MathF.Cos(r));
        var centre = Bay.Centre + new Vector2(across, along);
        Assert.Equal(inside, BayCheck.Inside(Bay, centre, back, SemiTrailerBuilder.Length, SemiTrailerBuilder.Width));
        Assert.Equal(turnDegrees, BayCheck.AngleDegrees(Bay, back), 2);
    }

    [Fact]
    public void A_trailer_in_backwards_is_180_degrees_off()
    {
        Assert.Equal(180f, BayCheck.AngleDegrees(Bay, new Vector2(0, -1)), 2);
        // Offsets of 0.3 and 0.4 make a distance of 0.5, so the result is 50 cm.
        Assert.Equal(50f, BayCheck.OffsetCm(Bay, Bay.Centre + new Vector2(0.3f, 0.4f)), 2);
    }
}
