using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.trailer;

/// <summary>
/// The predicted tail line: where the trailer's tail goes over the next metres with the steering held
/// as it is, forwards or backwards as the box is in gear, drawn on the ground. T switches it.
/// </summary>
public sealed class TailLine : Component, IFrameStep
{
    private const int Points = 24;
    private readonly Vector3[] _points = new Vector3[Points];

    public TruckController? Truck { get; set; }

    public Trailer? Trailer { get; set; }

    public LineRenderer? Line { get; set; }

    /// <summary>How far ahead the line looks, metres of travel.</summary>
    public float Distance { get; set; } = 18f;

    public Key SwitchKey { get; set; } = Key.T;

    public bool Shown { get; set; } = true;

    void IFrameStep.OnFrame()
    {
        if (Runtime.Input.GameWentDown(SwitchKey)) Shown = !Shown;
        if (Line is null) return;
        if (!Shown || Truck is null || Trailer is not { IsHitched: true } trailer)
        {
            if (Line.Owner.ActiveSelf) Line.Owner.SetActive(false);
            return;
        }
        if (!Line.Owner.ActiveSelf) Line.Owner.SetActive(true);
        Predict(Truck, trailer, Truck.Gear < 0 ? -1f : 1f, Distance, _points);
        Line.SetPositions(_points);
    }

    /// <summary>Steps the rig's rolling geometry along <paramref name="distance"/> metres and writes where the tail passes.</summary>
    public static void Predict(TruckController truck, Trailer trailer, float direction, float distance, Span<Vector3> into)
    {
        var pose = RigPilot.PoseOf(truck, trailer);
        float steer = truck.SteerAngle * MathUtil.DegToRad;
        float yawT = RigPose.Yaw(pose.TractorHeading);
        float yawR = RigPose.Yaw(pose.TrailerHeading);
        var axle = pose.TractorAxle;
        float tail = trailer.TailPoint.Z - trailer.AxleCentre.Z;
        float l = pose.AxleDistance;
        float step = distance / (into.Length * 4);
        float y = trailer.Transform.Position.Y - SemiTrailerBuilder.RideHeight + 0.08f;
        for (int i = 0; i < into.Length; i++)
        {
            for (int k = 0; k < 4; k++)
            {
                float ds = step * direction;
                var ht = new Vector2(MathF.Sin(yawT), -MathF.Cos(yawT));
                axle += ht * ds;
                yawT += ds * MathF.Tan(steer) / MathF.Max(0.5f, pose.WheelBase);
                yawR += ds * MathF.Sin(yawT - yawR) / l;
            }
            var hr = new Vector2(MathF.Sin(yawR), -MathF.Cos(yawR));
            var kingPin = axle;
            var end = kingPin - hr * (l + tail);
            into[i] = new Vector3(end.X, y, end.Y);
        }
    }
}
