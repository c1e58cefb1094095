namespace Brickquake.Game.Player;

using Brickquake.Engine.Scene;

/// <summary>The four wheel models of a vehicle and which axles the engine drives.</summary>
[Serializable]
public class ConnectWheel
{
    public bool frontWheelDrive = true;
    public Transform? frontRight;
    public Transform? frontLeft;
    public bool backWheelDrive = true;
    public Transform? backRight;
    public Transform? backLeft;
}
