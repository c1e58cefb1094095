namespace Brickquake.Engine.Tweening;

/// <summary>What a looping tween does when it reaches its end.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays again.</summary>
    Restart,

    /// <summary>Plays back towards the start, then forwards again: every other loop runs in reverse.</summary>
    Yoyo,

    /// <summary>Each loop carries on from where the last ended, adding the same change again (a tweener only; sequences restart).</summary>
    Incremental,
}
