namespace Brickquake.Game.Modes;

using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;

/// <summary>A trigger volume on the course: the player running through it takes a split against the best run.</summary>
public class ParkourCheckpoint : Behaviour
{
    public int Index;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.gameObject.CompareTag("Player")) return;
        if (ParkourManager.instance != null) ParkourManager.instance.OnCheckpoint(Index);
    }
}
