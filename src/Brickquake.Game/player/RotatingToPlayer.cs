namespace Brickquake.Game.Player;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;

/// <summary>Keeps a scene object turned to the player, about the vertical axis only.</summary>
public sealed class RotatingToPlayer : Behaviour
{
    private static readonly PerWorld<Transform?> targetSlot = new();
    public static Transform? target { get => targetSlot.Value; set => targetSlot.Value = value; }

    protected override void Start()
    {
        if (Player.instance != null) target = Player.instance.transform;
    }

    protected override void Update()
    {
        if (target == null || target.gameObject.IsDestroyed) return;
        var own = transform.position;
        var at = new Vector3(target.position.X, own.Y, target.position.Z);
        // Standing on the player: no heading to take.
        if (Vector3.DistanceSquared(at, own) < 1e-8f) return;
        transform.LookAt(at);
    }
}
