/*
 * Collects stateless helpers for clamping, blending, wrapping and easing floats. The angle helpers
 * work in degrees and build on Repeat, which folds a value into one period. SmoothDamp is the one
 * that needs memory between calls, and the caller holds it in velocity.
 */
namespace Brickquake.Engine.Mathematics;

/// <summary>Float helpers the game's scripts use all the time.</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = Rotation.Deg2Rad;
    public const float Rad2Deg = Rotation.Rad2Deg;
    public const float Epsilon = 1e-6f;

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => Clamp(v, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Equal ends give 0, which avoids dividing by zero.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));
    /// <summary>
    /// Lands exactly on the target once it is within maxDelta, so it does not overshoot; maxDelta
    /// should not be negative.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);
    /// <summary>
    /// Floor makes negative input wrap upwards: -30 with length 360 gives 330. The clamp catches
    /// rounding just outside the range.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);
    public static float PingPong(float t, float length)
    {
        // Rises to length and falls back over a period of twice the length: 7 with length 5 gives
        // 5 - |7 - 5| = 3.
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>The shortest signed difference between two angles in degrees.</summary>
    public static float DeltaAngle(float current, float target)
    {
        // From 350 to 10 the wrapped difference is 20; from 10 to 350 it is 340, which becomes
        // -20.
        float d = Repeat(target - current, 360f);
        return d > 180f ? d - 360f : d;
    }

    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>
    /// Follows the target like a damped spring. Pass the same velocity variable on every call,
    /// since it carries the motion from step to step.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float maxChange = maxSpeed * smoothTime;
        // Limiting the distance considered is what enforces maxSpeed.
        change = Clamp(change, -maxChange, maxChange);
        float adjustedTarget = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float output = adjustedTarget + (change + temp) * exp;
        // True when the step reached or passed the target from either side; the value then stops
        // there with zero velocity.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = (output - target) / MathF.Max(deltaTime, 1e-6f);
        }
        return output;
    }
}
