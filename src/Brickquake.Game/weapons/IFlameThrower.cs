namespace Brickquake.Game.Weapons;

/// <summary>The flamethrower as the shooting front drives it: the flame starts on press and stops on release.</summary>
public interface IFlameThrower
{
    void StartFire();

    void EndFire();
}
