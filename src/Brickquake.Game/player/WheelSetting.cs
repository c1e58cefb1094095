namespace Brickquake.Game.Player;

using Brickquake.Engine.Physics;

/// <summary>What every wheel collider of a vehicle is made with.</summary>
[Serializable]
public class WheelSetting
{
    public float Radius = 0.4f;
    public float Weight = 1000f;

    /// <summary>Suspension travel.</summary>
    public float Distance = 0.2f;

    /// <summary>What the tyres stand on (debris, say, they roll through).</summary>
    public int GroundLayers = Physics.DefaultRaycastLayers;
}
