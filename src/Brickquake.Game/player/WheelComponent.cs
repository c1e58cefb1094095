namespace Brickquake.Game.Player;

using System.Numerics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;

/// <summary>One wheel: its model, its collider and how the model is shown.</summary>
[Serializable]
public class WheelComponent
{
    public Transform? wheel;
    public WheelCollider? collider;
    public Vector3 startPos;

    /// <summary>The model's spin angle, degrees.</summary>
    public float rotation;

    /// <summary>The model's shown steer angle, degrees.</summary>
    public float rotation2;

    public float maxSteer;
    public bool drive;

    /// <summary>The model's local height at rest.</summary>
    public float pos_y;
}
