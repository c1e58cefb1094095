namespace Brickquake.Engine.Motor;

using System.Numerics;

/// <summary>One frame of input for the movement controller.</summary>
public struct CharacterMovementInputs
{
    /// <summary>-1 … 1 along the camera's forward, seen from above.</summary>
    public float MoveAxisForward;
    /// <summary>-1 … 1 along the camera's right.</summary>
    public float MoveAxisRight;
    public Quaternion CameraRotation;
    /// <summary>The jump key went down this frame.</summary>
    public bool JumpDown;
    /// <summary>-1 … 1: sink or rise, while flying.</summary>
    public float FlyAxisUp;
}
