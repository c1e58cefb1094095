namespace Brickquake.Game.Tests.Weapons;

using Brickquake.Engine.Scene;
using Brickquake.Game.Weapons;

/// <summary>Stands in for the flamethrower: notes whether its flame burns.</summary>
public sealed class RecordingFlameThrower : Behaviour, IFlameThrower
{
    public bool Burning;
    public int Starts;

    public void StartFire()
    {
        Burning = true;
        Starts++;
    }

    public void EndFire() => Burning = false;
}
