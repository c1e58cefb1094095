/*
 * Keeps a routine waiting as long as the condition, polled by TickFrame, returns true.
 */
namespace Brickquake.Engine.Timing;

public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> condition;
    public WaitWhile(Func<bool> condition) => this.condition = condition;
    public override bool keepWaiting => condition();
}
