/*
 * Checks two components driven by UI sliders: SliderAnimScript passes a value on as an animator
 * parameter, and AnimationSpeedController sets an animator's playback speed. Showroom builds a
 * truck with a bed, a turning table and a slider for each, then boots and runs one frame. The
 * tests set slider values, step the host where a pose has to follow, and read the animators and
 * transforms.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Animation;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.props;

namespace HeavyHaul.Game.Tests.Props;

public class SliderPropsTests
{
    /// <summary>A tipper whose bed the "Posion" blend raises from 0 to 50 degrees, spinning on a turntable clip of 10 s a turn.</summary>
    private sealed class Showroom : IDisposable
    {
        /// <summary>
        /// With wired false both components get null in place of their truck or animator. The
        /// animators themselves still exist, so a test can see that they stay untouched.
        /// </summary>
        public Showroom(bool wired = true)
        {
            Rt.Scenes.Register("Showroom", 0, s =>
            {
                Truck = s.CreateObject("Truck");
                Bed = Truck.CreateChild("Bed");
                var bed = Truck.AddComponent(new Animator());
                // The blend mixes the two clips by the parameter: 0.5 lies halfway between 0 and
                // -50 degrees about X, so the bed stands at 25.
                bed.AddBlend("Tip", SliderAnimScript.Parameter,
                    (0f, new AnimationClip("down").Rotation("Bed", (0f, Vector3.Zero))),
                    (1f, new AnimationClip("up").Rotation("Bed", (0f, new Vector3(-50, 0, 0)))));
                Table = s.CreateObject("Table");
                Spin = Table.AddComponent(new Animator());
                // 0 and 360 degrees are the same pose, so the loop closes without a jump.
                Spin.AddState(new AnimationClip("turn", 10f, loop: true).Rotation("", (0f, Vector3.Zero), (5f, new Vector3(0, 180, 0)), (10f, new Vector3(0, 360, 0))));
                var canvas = s.CreateObject("Canvas");
                canvas.AddComponent(new Canvas());
                canvas.AddComponent(new UiRect());
                var tip = canvas.CreateChild("Tip slider");
                tip.AddComponent(new UiRect());
                TipSlider = tip.AddComponent(new UiSlider());
                Tipper = tip.AddComponent(new SliderAnimScript { Truck = wired ? Truck : null });
                // The tip slider reaches its script by method name through OnValueChanged. The
                // speed slider gets no such entry: its controller is handed the slider itself.
                TipSlider.OnValueChanged.Add(UiAction.Call(Tipper, nameof(SliderAnimScript.Slidercontroller)));
                var speed = canvas.CreateChild("Speed slider");
                speed.AddComponent(new UiRect());
                SpeedSlider = speed.AddComponent(new UiSlider { MinValue = 0, MaxValue = 3 });
                // Starts the slider at normal speed without raising a change.
                SpeedSlider.SetValueWithoutNotify(1);
                speed.AddComponent(new AnimationSpeedController { speedSlider = SpeedSlider, animator = wired ? Spin : null });
            });
            Rt.Boot(0);
            // Frames are 0.1 s long here, so 10 steps are one second, a tenth of a turn of the
            // table.
            Host = new HeadlessHost(Rt, 0.1);
            Host.Step(1);
        }

        public Runtime Rt { get; } = new();
        public HeadlessHost Host { get; }
        public SceneObject Truck { get; private set; } = null!;
        public SceneObject Bed { get; private set; } = null!;
        public SceneObject Table { get; private set; } = null!;
        public Animator Spin { get; private set; } = null!;
        public UiSlider TipSlider { get; private set; } = null!;
        public UiSlider SpeedSlider { get; private set; } = null!;
        public SliderAnimScript Tipper { get; private set; } = null!;

        /// <summary>
        /// Raising the bed is a negative turn about X, so the sign is flipped to give a positive
        /// angle.
        /// </summary>
        public float BedPitch => -MathUtil.ToEulerDegrees(Bed.Transform.LocalRotation).X;

        public void Dispose() => Rt.Dispose();
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 25f)]
    [InlineData(1f, 50f)]
    public void The_slider_hands_its_value_to_the_animator_as_Posion_and_the_bed_follows(float value, float pitch)
    {
        using var room = new Showroom();
        room.TipSlider.Value = value;
        Assert.Equal(value, room.Truck.GetComponent<Animator>()!.GetFloat("Posion"));
        // The parameter is set at once, but the bed's pose changes only when the animator runs, so
        // frames are needed before reading it.
        room.Host.Step(2);
        Assert.Equal(pitch, room.BedPitch, 1);
    }

    [Fact]
    public void The_speed_slider_sets_the_playback_speed_on_every_change_and_zero_holds_the_turntable()
    {
        using var room = new Showroom();
        room.SpeedSlider.Value = 2f;
        Assert.Equal(2f, room.Spin.Speed);
        room.SpeedSlider.Value = 0f;
        Assert.Equal(0f, room.Spin.Speed);
        var held = room.Table.Transform.LocalRotation;
        room.Host.Step(10);
        // One second at normal speed would have turned the table by 36 degrees, so an equal
        // rotation shows that it is held.
        Assert.Equal(held, room.Table.Transform.LocalRotation);
        room.SpeedSlider.Value = 9f; // past the slider's end: the slider's own limit
        Assert.Equal(3f, room.Spin.Speed);
    }

    [Fact]
    public void Sliders_without_their_animators_change_nothing()
    {
        using var room = new Showroom(wired: false);
        room.TipSlider.Value = 1f;
        room.SpeedSlider.Value = 2f;
        Assert.Equal(1f, room.Spin.Speed);
        // The truck's animator is there but was not handed to the script, so the parameter keeps
        // its 0 although the slider stands at 1.
        Assert.Equal(0f, room.Truck.GetComponent<Animator>()!.GetFloat("Posion"));
    }
}
