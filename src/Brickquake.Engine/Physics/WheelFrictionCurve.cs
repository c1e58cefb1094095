namespace Brickquake.Engine.Physics;

/// <summary>
/// How hard a tyre grips for a given slip (in units per second): rising in a straight line to its
/// peak at <see cref="extremumSlip"/>, falling in a straight line to <see cref="asymptoteValue"/> at
/// <see cref="asymptoteSlip"/> and staying there. <see cref="stiffness"/> scales the whole curve.
/// </summary>
public struct WheelFrictionCurve
{
    public float extremumSlip;
    public float extremumValue;
    public float asymptoteSlip;
    public float asymptoteValue;
    public float stiffness;

    /// <summary>The grip force at slip <paramref name="slip"/> (either sign), stiffness included; never negative.</summary>
    public readonly float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        float value;
        if (s <= extremumSlip) value = extremumSlip > 0f ? extremumValue * s / extremumSlip : extremumValue;
        else if (s < asymptoteSlip) value = extremumValue + (asymptoteValue - extremumValue) * (s - extremumSlip) / (asymptoteSlip - extremumSlip);
        else value = asymptoteValue;
        float force = value * stiffness;
        // A stiffness worked out from a zero slip sum is infinite or NaN: no grip rather than a broken solver.
        return float.IsFinite(force) && force > 0f ? force : 0f;
    }
}
