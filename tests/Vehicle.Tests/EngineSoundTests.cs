/*
 * Checks that the engine sound follows its gate while the truck drives regardless, and that the
 * generated loop repeats without a click. The gate is a function set on the yard's settings after
 * the truck is built and changed while it runs, so the sound has to keep asking it. The last test
 * needs no yard and examines the samples alone.
 */
namespace HeavyHaul.Vehicle.Tests;

public class EngineSoundTests
{
    public static TheoryData<string, bool> Gates => new()
    {
        { "none", false },
        { "false", false },
        { "true", true },
        { "throws", false },
    };

    /// <summary>
    /// The kinds travel as text in the test data and become functions here; "none" falls through to
    /// null, meaning no gate is set, which must be silent too.
    /// </summary>
    private static Func<bool>? Gate(string kind) => kind switch
    {
        "false" => () => false,
        "true" => () => true,
        "throws" => () => throw new InvalidOperationException("flag gone"),
        _ => null,
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void Plays_only_while_the_gate_answers_true_and_the_truck_drives_either_way(string gate, bool heard)
    {
        using var yard = new TruckYard();
        yard.Settings.EngineSoundGate = Gate(gate);
        var sound = yard.Truck.GetComponent<EngineSound>()!;
        yard.Seconds(1);
        // Taken after a second at rest, as the base for the rise of over 30 percent expected under
        // throttle.
        float idlePitch = sound.Source!.Pitch;
        yard.Drive(new DriveInput(1, 0), 3);

        Assert.Equal(heard, sound.IsPlaying);
        Assert.True(yard.Truck.SpeedKmh > 20);
        if (heard) Assert.True(sound.Source.Pitch > idlePitch * 1.3f, $"pitch {sound.Source.Pitch} from {idlePitch}");
        // A throwing gate counts as closed, and its error is traced once however often it is
        // asked.
        Assert.Equal(gate == "throws" ? 1 : 0, yard.Runtime.Trace.Count("flag gone"));
    }

    [Fact]
    public void Closing_the_gate_silences_a_running_engine()
    {
        bool started = true;
        using var yard = new TruckYard();
        // The lambda reads the local variable at each call, so setting it to false later closes
        // the gate.
        yard.Settings.EngineSoundGate = () => started;
        var sound = yard.Truck.GetComponent<EngineSound>()!;
        yard.Seconds(0.5);
        Assert.True(sound.IsPlaying);
        started = false;
        yard.Step(2);
        Assert.False(sound.IsPlaying);
    }

    [Fact]
    public void The_loop_is_seamless_and_within_range()
    {
        var s = EngineLoop.Make();
        Assert.Equal(EngineLoop.Rate, s.Length);
        Assert.All(s, x => Assert.InRange(x, -0.71f, 0.71f));
        // The end runs into the start as smoothly as any two neighbours inside the loop.
        float joint = MathF.Abs(s[0] - s[^1]);
        float typical = 0;
        for (int i = 1; i < s.Length; i++) typical = MathF.Max(typical, MathF.Abs(s[i] - s[i - 1]));
        // The step from the last sample back to the first may be no larger than the largest step
        // inside the loop; a bigger one would be heard as a click at each repeat.
        Assert.True(joint <= typical, $"{joint} vs {typical}");
    }
}
