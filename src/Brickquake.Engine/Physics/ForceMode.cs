namespace Brickquake.Engine.Physics;

/// <summary>How a force added to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons over the next physics step: velocity changes by force × step ÷ mass.</summary>
    Force = 0,
    /// <summary>An acceleration over the next physics step, ignoring mass: velocity changes by acceleration × step.</summary>
    Acceleration = 5,
    /// <summary>An instant impulse: velocity changes by impulse ÷ mass.</summary>
    Impulse = 1,
    /// <summary>An instant change of velocity, ignoring mass.</summary>
    VelocityChange = 2,
}
