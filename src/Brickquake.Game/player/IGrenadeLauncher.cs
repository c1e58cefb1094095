namespace Brickquake.Game.Player;

/// <summary>The grenade thrower as the player drives it: aim while held, draw and clear the arc, throw on release.</summary>
public interface IGrenadeLauncher
{
    void GrenadeInput();

    void DrawTrajectory();

    void ClearTrajectory();

    void LaunchGrenade();
}
