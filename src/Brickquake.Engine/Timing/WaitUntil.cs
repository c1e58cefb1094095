/*
 * Keeps a routine waiting until the condition, polled by TickFrame, returns true.
 */
namespace Brickquake.Engine.Timing;

public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) => this.condition = condition;
    public override bool keepWaiting => !condition();
}
