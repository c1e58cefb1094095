namespace Brickquake.Desktop.Tests.Support;

/// <summary>A test that runs the game as a user without privileges; skipped, saying why, where that cannot be done.</summary>
public sealed class UnprivilegedFactAttribute : FactAttribute
{
    public UnprivilegedFactAttribute()
    {
        if (DesktopProcess.WhyNotUnprivileged is { } why) Skip = why;
    }
}
