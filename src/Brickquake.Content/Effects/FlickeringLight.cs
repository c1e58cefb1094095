namespace Brickquake.Content.Effects;

using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;

/// <summary>
/// A fire's glow: the light's intensity wanders around its base value on two mixed waves with a
/// random phase, so neighbouring fires never pulse together.
/// </summary>
public sealed class FlickeringLight : Behaviour
{
    public Light? target;
    public float baseIntensity = 1.6f;

    /// <summary>How far the intensity swings either way, as a part of the base.</summary>
    public float depth = 0.35f;

    private float phase;

    protected override void Awake()
    {
        target ??= GetComponent<Light>();
        phase = Rng.Range(0f, 100f);
    }

    protected override void Update()
    {
        if (target == null) return;
        float t = Time.time + phase;
        float wave = 0.6f * MathF.Sin(t * 13.1f) + 0.4f * MathF.Sin(t * 29.7f + 1.3f);
        target.intensity = baseIntensity * (1f + depth * wave);
    }
}
