namespace Brickquake.Engine.Timing;

/// <summary>Resumes after the frame has been drawn, before destruction and scene loads.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
