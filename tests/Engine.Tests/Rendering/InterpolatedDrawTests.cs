/*
 * Checks where renderers are drawn when frames and physics steps do not line up. Drift builds a
 * small scene and runs it without a window, one frame length per instance; the tests step it and
 * compare each DrawnMatrix with a pose worked out from the body. A body moved by physics is drawn
 * between its last two steps, and renderers below it follow that pose. Things physics does not
 * move are drawn at their transform, and changing a renderer's parent switches it between the two.
 */
using System.Numerics;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Engine.Rendering;

namespace HeavyHaul.Engine.Tests.Rendering;

public class InterpolatedDrawTests
{
    /// <summary>
    /// The expected positions lag the clock by this much, so it has to equal the fixed step the
    /// runtime uses.
    /// </summary>
    private const float Step = 1f / 60f;
    private static readonly Vector3 Start = new(0, 5, 0);
    private static readonly Vector3 Velocity = new(6, 0, -3);
    private static readonly Vector3 Spin = new(0, 1.5f, 0);
    private static readonly Vector3 ChildOffset = new(0.5f, 1, -2);

    /// <summary>
    /// A body drifting through empty space (no gravity, no drag) with a renderer on it and one on a
    /// child, a crate with no body, and a kinematic box; frames of <paramref name="frameDt"/> seconds.
    /// </summary>
    private sealed class Drift : IDisposable
    {
        /// <summary>
        /// The scene callback fills the properties below, so they stay null until the scene has
        /// been built.
        /// </summary>
        public Drift(double frameDt, Action<Scene, Drift>? more = null)
        {
            Runtime = new Runtime();
            Runtime.Scenes.Register("Drift", 0, s =>
            {
                var eye = s.CreateObject("Camera");
                eye.Transform.Position = new Vector3(0, 5, 20);
                eye.AddComponent<Camera>();
                var box = Meshes.Box(1, 1, 1);
                var o = s.CreateObject("Body");
                o.Transform.Position = Start;
                // With nothing to slow or pull it, the body is at Start + Velocity * t, which
                // gives the tests an exact answer.
                Body = o.AddComponent(new RigidBody { UseGravity = false, AngularDrag = 0, Velocity = Velocity, AngularVelocity = Spin });
                o.AddComponent(new BoxCollider());
                Own = o.AddComponent(new MeshRenderer { Mesh = box });
                var child = o.CreateChild("Child");
                child.Transform.LocalPosition = ChildOffset;
                // The offset and uneven scale set the child's matrix apart from the body's, so
                // drawing it with the body's pose alone would fail.
                child.Transform.LocalScale = new Vector3(2, 1, 1);
                Child = child.AddComponent(new MeshRenderer { Mesh = box });
                // Not in world space, so the line has to follow its transform as the mesh beside
                // it does.
                ChildLine = child.AddComponent(new LineRenderer { UseWorldSpace = false });

                var crate = s.CreateObject("Crate");
                crate.Transform.Position = new Vector3(3, 0, -8);
                Crate = crate.AddComponent(new MeshRenderer { Mesh = box });
                var lift = s.CreateObject("Lift");
                lift.Transform.Position = new Vector3(-3, 0, -8);
                Lift = lift.AddComponent(new RigidBody { IsKinematic = true });
                lift.AddComponent(new BoxCollider());
                LiftRenderer = lift.AddComponent(new MeshRenderer { Mesh = box });
                // Runs last, so the extra code can use the objects made above.
                more?.Invoke(s, this);
            });
            Runtime.Boot(0);
            Host = new HeadlessHost(Runtime, frameDt);
        }

        public Runtime Runtime { get; }
        public HeadlessHost Host { get; }
        public RigidBody Body { get; private set; } = null!;
        public MeshRenderer Own { get; private set; } = null!;
        public MeshRenderer Child { get; private set; } = null!;
        public LineRenderer ChildLine { get; private set; } = null!;
        public MeshRenderer Crate { get; private set; } = null!;
        public RigidBody Lift { get; private set; } = null!;
        public MeshRenderer LiftRenderer { get; private set; } = null!;

        public void Dispose() => Runtime.Dispose();
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private static void Near(in Matrix4x4 expected, in Matrix4x4 actual)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-3f, $"[{r},{c}] expected {expected[r, c]}, got {actual[r, c]}\n{expected}\n{actual}");
    }

    /// <summary>
    /// In steps of 1/60 s these frames last about 1.33, 0.42, 2.4 and 1.04, so a frame may hold no
    /// step, one or several.
    /// </summary>
    public static TheoryData<double> FrameTimes => new() { 1.0 / 45, 1.0 / 144, 1.0 / 25, 0.0173 };

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void A_moving_body_is_drawn_between_its_last_two_steps_so_it_moves_evenly_while_logic_keeps_the_step_pose(double frameDt)
    {
        using var drift = new Drift(frameDt);
        var queue = new RenderQueue();
        for (int n = 1; n <= 40; n++)
        {
            drift.Host.Step(1);
            var body = drift.Body;
            float alpha = drift.Runtime.Clock.FixedAlpha;
            var drawn = drift.Own.DrawnMatrix.Translation;

            // With frames of 1/45 s, the first covers 1.33 steps: one is done and alpha is 0.33.
            // The body is drawn a third of the way along that step, at x = 6 * (1/45 - 1/60) =
            // 0.033.
            Near(Vector3.Lerp(body.PreviousPosition, body.CurrentPosition, alpha), drawn);
            // Game code reads the transform and must see the pose of the last step, not the one
            // drawn.
            Near(body.CurrentPosition, body.Transform.Position, 1e-5f);
            if (body.CurrentPosition == body.PreviousPosition) continue; // before the first step
            // One step behind the clock, and so even: frame time, not whole steps, moves it.
            double t = drift.Runtime.Clock.Time;
            Near(Start + Velocity * (float)(t - Step), drawn);

            // The child is composed on the drawn pose: its own offset and scale, turned with the body.
            var pose = Matrix4x4.CreateFromQuaternion(body.InterpolatedRotation) * Matrix4x4.CreateTranslation(drawn);
            // Vectors are rows here, so the local matrix comes first and the parent's pose second.
            Near(drift.Child.Owner.Transform.LocalMatrix * pose, drift.Child.DrawnMatrix);
            Assert.Equal(drift.Child.DrawnMatrix, drift.ChildLine.DrawnMatrix);

            // What the world draws is that same pose.
            queue.Build(RenderWorld.Of(drift.Runtime), new CameraView(RenderWorld.Of(drift.Runtime).DrawingCamera!, 16f / 9f), n);
            // The renderers share one box mesh and set no material of their own, so they fall into
            // a single batch.
            var batch = Assert.Single(queue.Batches);
            Assert.Contains(drift.Child.DrawnMatrix, batch.WorldMatrices.ToArray());
            Assert.Contains(drift.Own.DrawnMatrix, batch.WorldMatrices.ToArray());
        }
    }

    public enum StillCase { NoBody, KinematicMovedByCode, DynamicMovedByCode, DynamicMadeKinematic }

    [Theory]
    [InlineData(StillCase.NoBody)]
    [InlineData(StillCase.KinematicMovedByCode)]
    [InlineData(StillCase.DynamicMovedByCode)]
    [InlineData(StillCase.DynamicMadeKinematic)]
    public void What_physics_does_not_move_between_steps_is_drawn_at_its_transform(StillCase still)
    {
        using var drift = new Drift(1.0 / 45);
        // By now the body's last two poses differ, so wrongly drawing between them would show.
        drift.Host.Step(10);
        for (int n = 0; n < 12; n++)
        {
            MeshRenderer r;
            switch (still)
            {
                case StillCase.NoBody:
                    r = drift.Crate;
                    r.Transform.Position += new Vector3(0.3f, 0, 0);
                    break;
                case StillCase.KinematicMovedByCode:
                    r = drift.LiftRenderer;
                    // Asked for before the frame; at 1/45 s each frame is longer than a step, so a
                    // step takes up the move before the check.
                    drift.Lift.MovePosition(drift.Lift.Transform.Position + new Vector3(0, 0.25f, 0));
                    break;
                case StillCase.DynamicMovedByCode:
                    // This body is moved after the frame instead, so that no step runs between the
                    // move and the check.
                    r = drift.Own;
                    break;
                default:
                    r = drift.Own;
                    // The body was moving until now, so its two last poses must stop counting as
                    // soon as it is kinematic. Later rounds set the same value again.
                    drift.Body.IsKinematic = true;
                    break;
            }
            drift.Host.Step(1);
            // Put there between steps: it shows there at once rather than sliding over.
            if (still == StillCase.DynamicMovedByCode) drift.Body.Transform.Position = new Vector3(n * 10, 50, 0);
            Near(r.Transform.WorldMatrix, r.DrawnMatrix);
        }
    }

    [Fact]
    public void A_renderer_put_under_a_moving_body_later_rides_on_its_drawn_pose_and_leaves_it_when_moved_off()
    {
        using var drift = new Drift(1.0 / 45);
        drift.Host.Step(7);
        var crate = drift.Crate;
        crate.Owner.SetParent(drift.Body.Owner);
        drift.Host.Step(1);
        Near(crate.Owner.Transform.LocalMatrix * drift.Body.InterpolatedWorldMatrix, crate.DrawnMatrix);
        // Guards the check above from passing by chance: after 8 frames the clock is at 10.67
        // steps, so the drawn pose lies clearly off the step pose.
        Assert.NotEqual(crate.Transform.WorldMatrix, crate.DrawnMatrix);

        crate.Owner.SetParent(null);
        // No frame runs after the parent is cleared, so a drawn pose kept from the last frame
        // would fail here.
        Near(crate.Transform.WorldMatrix, crate.DrawnMatrix);
    }
}
