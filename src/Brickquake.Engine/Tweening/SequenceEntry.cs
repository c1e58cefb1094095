namespace Brickquake.Engine.Tweening;

/// <summary>One thing placed on a sequence's timeline: a tween, or a callback fired as play passes its time.</summary>
internal sealed class SequenceEntry
{
    public SequenceEntry(double at, Tween? tween, Action? callback)
    {
        At = at;
        Tween = tween;
        Callback = callback;
    }

    public double At { get; set; }
    public Tween? Tween { get; }
    public Action? Callback { get; }

    /// <summary>When it is over: measured live while the sequence is built, fixed once it begins.</summary>
    public double End => locked ? end : Tween == null ? At : At + Tween.FullLength;

    private double end;
    private bool locked;

    public void Lock()
    {
        end = End;
        locked = true;
    }
}
