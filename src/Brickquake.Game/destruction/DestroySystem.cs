using System.Numerics;
using Brickquake.Engine;

namespace Brickquake.Game;

/// <summary>
/// The destruction of one wreckable object (a block or a combat unit): damage bursts it, force
/// flings it loose, fire burns it down. Every death is counted once.
/// </summary>
public class DestroySystem : Behaviour
{
    public bool IsFireable;
    public bool IsUnit;
    public bool ObjectIsDestroying;
    public GameObject? RootObject;

    public event Action? OnDied;

    public virtual void DamageTaked(Vector3 position) => throw new NotImplementedException();

    public virtual void ExplosionForce(Vector3 force) => throw new NotImplementedException();

    public virtual void FireObject() => throw new NotImplementedException();

    protected void RaiseDied() => OnDied?.Invoke();
}
