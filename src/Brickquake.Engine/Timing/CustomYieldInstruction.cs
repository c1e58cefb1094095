namespace Brickquake.Engine.Timing;

/// <summary>A wait that is checked once a frame after Update until it no longer keeps waiting.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}
