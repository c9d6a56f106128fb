using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Game.driving;
using HeavyHaul.Game.mode1;

namespace HeavyHaul.Tests.GamePlay;

/// <summary>Level 2's gates, driven through and past by moving the truck along them a metre a frame.</summary>
public sealed class CheckpointGateTests
{
    // Each pass: the gate (0 = the level's first), and where across it the truck goes: "middle", "shoulder"
    // (on the verge just beyond the asphalt), or "beside" (clear of the gate's posts).
    [Theory]
    [InlineData("0:middle", 1, false, 1)]
    [InlineData("0:shoulder", 1, false, 1)]
    [InlineData("0:beside", 0, true, 0)]
    [InlineData("0:middle 0:middle", 1, false, 1)]
    [InlineData("1:middle", 0, true, 0)]
    [InlineData("1:middle 0:middle", 1, true, 1)]
    [InlineData("1:middle 0:middle 1:middle", 2, true, 2)]
    [InlineData("0:beside 0:middle 1:middle", 2, true, 2)]
    public void A_gate_counts_once_and_in_order_and_a_missed_one_is_said_and_pointed_at(string passes, int counted, bool missed, int pointedAt)
    {
        using var run = new GamePlayRun(2);
        run.Seconds(1);
        var gm = run.Gm;
        int first = gm.count;
        var gates = gm.CkManagerChilds.Skip(first).Take(4).ToArray();
        var body = gm.Players[0].GetComponent<RigidBody>()!;
        bool saidMissed = false;
        foreach (var pass in passes.Split(' '))
        {
            var gate = gates[int.Parse(pass[..1])];
            float half = gate.Owner.GetComponent<BoxCollider>()!.Size.X / 2f;
            float across = pass[2..] switch { "middle" => 0f, "shoulder" => half - LevelKit.CheckpointShoulder / 2f, _ => half + 3f };
            for (float z = 14; z >= -14; z -= 1f)
            {
                body.Stop();
                body.Teleport(gate.TransformPoint(new Vector3(across, 0.6f, z)), gate.Rotation);
                run.Host.Step(1);
                saidMissed |= gm.missed_checkpoint!.ActiveSelf;
            }
        }
        Assert.Equal(first + counted, gm.count);
        Assert.Equal(missed, saidMissed);
        for (int i = 0; i < gates.Length; i++) Assert.Equal(i >= counted, gates[i].Owner.ActiveSelf);
        // The pointer's next gate is the first not yet counted, missed or not.
        Assert.Same(gates[pointedAt].Owner, run.Rt.Scenes.FindComponent<GuidanceArrow>()!.Next(out _, out _));
        Assert.Equal(counted * 100, run.Rt.Prefs.GetInt("Score"));
    }

    [Fact]
    public void The_highway_gates_span_the_carriageway_and_both_shoulders()
    {
        using var run = new GamePlayRun(2);
        var gm = run.Gm;
        // The highway's carriageway and its exit ramp are 10 m wide.
        foreach (var gate in gm.CkManagerChilds.Skip(gm.count).Take(4))
            Assert.Equal(10f + 2 * LevelKit.CheckpointShoulder, gate.Owner.GetComponent<BoxCollider>()!.Size.X, 3);
    }
}
