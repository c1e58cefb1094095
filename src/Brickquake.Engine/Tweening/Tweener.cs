namespace Brickquake.Engine.Tweening;

/// <summary>
/// A tween that drives one value from its start (read when the tween begins) to an end value.
/// The settings are repeated here so a chain keeps the tweener type and can still call <see cref="From"/>.
/// </summary>
public abstract class Tweener : Tween
{
    private protected bool relative;

    private protected Tweener(TweenManager manager) : base(manager, DefaultEase) { }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public Tweener SetRelative(bool isRelative = true)
    {
        if (!begun) relative = isRelative;
        return this;
    }

    /// <summary>
    /// Plays the other way: from the given value to the current one. The value jumps to the given
    /// one right away, so a pop-in with a delay stays hidden while it waits.
    /// </summary>
    public Tweener From(bool isRelative = false)
    {
        if (!begun) ApplyFrom(isRelative);
        return this;
    }

    private protected abstract void ApplyFrom(bool isRelative);

    public new Tweener SetEase(Ease ease) { base.SetEase(ease); return this; }
    public new Tweener SetDelay(float delay) { base.SetDelay(delay); return this; }
    public new Tweener SetLoops(int loops, LoopType loopType = LoopType.Restart) { base.SetLoops(loops, loopType); return this; }
    public new Tweener SetUpdate(bool ignoreTimeScale) { base.SetUpdate(ignoreTimeScale); return this; }
    public new Tweener SetTarget(object? target) { base.SetTarget(target); return this; }
    public new Tweener OnStart(Action? callback) { base.OnStart(callback); return this; }
    public new Tweener OnUpdate(Action? callback) { base.OnUpdate(callback); return this; }
    public new Tweener OnStepComplete(Action? callback) { base.OnStepComplete(callback); return this; }
    public new Tweener OnComplete(Action? callback) { base.OnComplete(callback); return this; }
    public new Tweener OnKill(Action? callback) { base.OnKill(callback); return this; }
    public new Tweener Pause() { base.Pause(); return this; }
    public new Tweener Play() { base.Play(); return this; }
}
