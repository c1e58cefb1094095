namespace Brickquake.Game.Tests.Weapons;

using Brickquake.Game.Player;

/// <summary>Stands in for the molotov thrower: notes the aiming frames and the throws.</summary>
public sealed class RecordingGrenadeLauncher : IGrenadeLauncher
{
    public int AimedFrames;
    public int Throws;

    public void GrenadeInput() => AimedFrames++;

    public void DrawTrajectory() { }

    public void ClearTrajectory() { }

    public void LaunchGrenade() => Throws++;
}
