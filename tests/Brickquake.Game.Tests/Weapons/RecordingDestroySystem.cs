namespace Brickquake.Game.Tests.Weapons;

using System.Numerics;
using Brickquake.Game.Destruction;

/// <summary>A destructible that only notes the damage it was sent.</summary>
public sealed class RecordingDestroySystem : DestroySystem
{
    public readonly List<Vector3> Damage = new();

    public override void DamageTaked(Vector3 position) => Damage.Add(position);

    public override void ExplosionForce(Vector3 force) { }

    public override void FireObject() { }
}
