namespace Brickquake.Game.Player;

/// <summary>A vehicle's wheel models and their set-up.</summary>
[Serializable]
public class CarWheels
{
    public ConnectWheel wheels = new();
    public WheelSetting setting = new();
}
