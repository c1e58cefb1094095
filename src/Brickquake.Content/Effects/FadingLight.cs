namespace Brickquake.Content.Effects;

using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;

/// <summary>The flash of a blast: full at once, then down to nothing over <see cref="fadeTime"/>, and off.</summary>
public sealed class FadingLight : Behaviour
{
    public Light? target;
    public float startIntensity = 6f;
    public float fadeTime = 0.5f;

    private float age;

    protected override void OnEnable()
    {
        target ??= GetComponent<Light>();
        age = 0f;
        if (target == null) return;
        target.intensity = startIntensity;
        target.enabled = true;
    }

    protected override void Update()
    {
        if (target == null) return;
        age += Time.deltaTime;
        float left = 1f - Math.Clamp(age / fadeTime, 0f, 1f);
        target.intensity = startIntensity * left * left;
        // A dark point light still puts every lit surface through the dearer point-light shader.
        if (left <= 0f) target.enabled = false;
    }
}
