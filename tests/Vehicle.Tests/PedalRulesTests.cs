namespace HeavyHaul.Vehicle.Tests;

public class PedalRulesTests
{
    // gear, pedal, speed (m/s) -> gear, throttle, brake, holding
    [Theory]
    [InlineData(1, 1f, 10f, 1, 1f, 0f, false)]      // ahead at speed: throttle
    [InlineData(0, 1f, 0f, 1, 1f, 0f, false)]       // ahead from neutral: into first
    [InlineData(1, 1f, -2f, 1, 1f, 1f, false)]      // ahead while rolling back: the brakes take that out too
    [InlineData(1, -1f, 10f, 1, 0f, 1f, false)]     // back at speed: brake only, no gear change
    [InlineData(1, -0.5f, 0.3f, 1, 0f, 0.5f, false)] // back, nearly stopped: still only the brake
    [InlineData(1, -0.5f, 0.05f, -1, 0.5f, 0f, false)] // back, at rest: reverse
    [InlineData(1, -1f, 0f, -1, 1f, 0f, false)]     // back at a stand: reverse
    [InlineData(-1, -1f, -3f, -1, 1f, 0f, false)]   // reversing: throttle backwards
    [InlineData(-1, 1f, -3f, -1, 0f, 1f, false)]    // ahead while reversing fast: brake only
    [InlineData(-1, 1f, -0.3f, -1, 0f, 1f, false)]  // ahead, nearly stopped in reverse: brake
    [InlineData(-1, 1f, 0f, 1, 1f, 0f, false)]      // ahead, at rest in reverse: into first
    [InlineData(1, 0f, 0.2f, 1, 0f, 0f, true)]      // nothing pressed at a stand: the brakes hold it
    [InlineData(1, 0f, 5f, 1, 0f, 0f, false)]       // nothing pressed rolling: it coasts
    [InlineData(-1, 0f, -0.1f, -1, 0f, 0f, true)]
    public void The_pedal_drives_brakes_and_chooses_the_direction(int gear, float pedal, float speed,
        int wantGear, float throttle, float brake, bool holding) =>
        Assert.Equal(new Pedals(wantGear, throttle, brake, holding), PedalRules.Read(gear, pedal, speed));

    [Theory]
    [InlineData(1, 1f, 10f)]
    [InlineData(1, -1f, 0f)]
    [InlineData(-1, -1f, -2f)]
    [InlineData(1, 0f, 0f)]
    public void The_handbrake_pulls_every_brake_cuts_the_throttle_and_keeps_the_gear(int gear, float pedal, float speed) =>
        Assert.Equal(new Pedals(gear, 0f, 1f, false), PedalRules.Read(gear, pedal, speed, handbrake: true));

    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(1f, false, 90_000f)]
    [InlineData(0.5f, false, 45_000f)]
    [InlineData(0f, true, 45_000f)]     // the hold at a stand is half the full brake
    public void The_service_brake_follows_the_pedal_and_holds_at_a_stand(float pedal, bool holding, float newtons) =>
        Assert.Equal(newtons, BrakeRules.Service(new Pedals(1, 0, pedal, holding), 90_000f), 1f);

    [Theory]
    [InlineData(true, 4, 20_000f)]
    [InlineData(false, 4, 0f)]
    [InlineData(true, 0, 0f)]       // nothing to hold it with
    public void The_handbrake_shares_out_over_its_wheels(bool pulled, int wheels, float each) =>
        Assert.Equal(each, BrakeRules.HandbrakeEach(pulled, 80_000f, wheels), 1f);
}
