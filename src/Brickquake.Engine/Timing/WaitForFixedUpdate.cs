namespace Brickquake.Engine.Timing;

/// <summary>Resumes right after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}
