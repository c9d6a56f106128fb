using HeavyHaul.Engine.Physics;

namespace HeavyHaul.Engine.Scenario;

/// <summary>
/// <c>place REF REF2</c>: puts REF at REF2's world pose at once and stops its rigid body, so a
/// scenario can set a truck down at a level's spot without driving it there.
/// </summary>
public sealed class PlaceStep : IScenarioStep
{
    private readonly string _what;
    private readonly string _where;

    public PlaceStep(string what, string where)
    {
        _what = what;
        _where = where;
    }

    public static void Register(ScenarioGrammar g) => g.AddStep("place", (line, a) =>
    {
        if (a.Count != 2) throw line.Error("place reads: place REF REF2");
        return new PlaceStep(a[0], a[1]);
    });

    public StepOutcome Tick(ScenarioContext context)
    {
        var rt = context.Runtime;
        var what = ObjectReference.Resolve(rt, _what, out string why);
        if (what is null) return StepOutcome.Fail(why);
        var where = ObjectReference.Resolve(rt, _where, out why);
        if (where is null) return StepOutcome.Fail(why);
        var pos = where.Transform.Position;
        var rot = where.Transform.Rotation;
        var body = what.GetComponent<RigidBody>();
        if (body is null)
        {
            what.Transform.SetPose(pos, rot);
            return StepOutcome.Done;
        }
        body.Stop();
        body.Teleport(pos, rot);
        return StepOutcome.Done;
    }
}
