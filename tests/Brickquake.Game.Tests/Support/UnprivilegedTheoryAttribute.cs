namespace Brickquake.Game.Tests.Support;

/// <summary>A theory that runs the store drill as an unprivileged user; skipped, saying why, where that cannot be done.</summary>
public sealed class UnprivilegedTheoryAttribute : TheoryAttribute
{
    public UnprivilegedTheoryAttribute()
    {
        if (StoreDrill.WhyNotUnprivileged is { } why) Skip = why;
    }
}
