namespace Brickquake.Content.Effects;

using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Game.Core.Settings;

/// <summary>
/// The flash of a blast: full at once, then down to nothing over <see cref="fadeTime"/>, and off. With
/// reduced flashes chosen in the settings it lights the scene at a fraction of that, fading the same way.
/// </summary>
public sealed class FadingLight : Behaviour
{
    /// <summary>How bright a flash is with reduced flashes, against the full one.</summary>
    public const float ReducedShare = 0.3f;

    public Light? target;
    public float startIntensity = 6f;
    public float fadeTime = 0.5f;

    private float age;

    protected override void OnEnable()
    {
        target ??= GetComponent<Light>();
        age = 0f;
        if (target == null) return;
        target.intensity = Peak;
        target.enabled = true;
    }

    private float Peak => GameSettings.Current.IsOn(Setting.ReducedFlashes) ? startIntensity * ReducedShare : startIntensity;

    protected override void Update()
    {
        if (target == null) return;
        age += Time.deltaTime;
        float left = 1f - Math.Clamp(age / fadeTime, 0f, 1f);
        target.intensity = Peak * left * left;
        // A dark point light still puts every lit surface through the dearer point-light shader.
        if (left <= 0f) target.enabled = false;
    }
}
