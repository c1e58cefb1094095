namespace Brickquake.Game.Tests.Destruction;

using Brickquake.Engine.Scene;

/// <summary>Runs a check after the frame's tweens, before its removals take effect.</summary>
public sealed class LateProbe : Behaviour
{
    public Action? Late;

    protected override void LateUpdate() => Late?.Invoke();
}
