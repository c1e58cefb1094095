namespace Brickquake.Game.Player;

/// <summary>What every wheel collider of a vehicle is made with.</summary>
[Serializable]
public class WheelSetting
{
    public float Radius = 0.4f;
    public float Weight = 1000f;

    /// <summary>Suspension travel.</summary>
    public float Distance = 0.2f;
}
