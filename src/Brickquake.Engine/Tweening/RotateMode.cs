namespace Brickquake.Engine.Tweening;

/// <summary>How a rotation tween gets from its start rotation to the end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round; 360° therefore means no turn at all.</summary>
    Fast,

    /// <summary>Each Euler angle is tweened on its own from the current angles, so a spin of 360° or more turns all the way.</summary>
    FastBeyond360,
}
