using System.Numerics;

namespace HeavyHaul.Engine.Animation;

/// <summary>A value at a time of a clip. Rotations keep the quaternion in (X, Y, Z, W).</summary>
public readonly record struct Keyframe(float Time, Vector4 Value);
