namespace Brickquake.Engine.Motor;

using System.Numerics;
using Brickquake.Engine.Physics;

/// <summary>What the character motor found under the character at its last step.</summary>
public struct CharacterGroundingReport
{
    /// <summary>Something is under the feet within the probe.</summary>
    public bool FoundAnyGround;
    /// <summary>The ground is flat enough to stand on.</summary>
    public bool IsStableOnGround;
    public Vector3 GroundNormal;
    public Vector3 GroundPoint;
    public Collider? GroundCollider;
}
