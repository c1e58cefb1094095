using Brickquake.Engine;

namespace Brickquake.Game;

/// <summary>Hit points that wear down blow by blow, with a bar over the object; at zero it explodes.</summary>
public class HpSystem : Behaviour
{
    public GameObject? RootObject;
    public int MaxHp = 3;

    public event Action? OnDied;

    public virtual void TakeDamage(int DamageCount) => throw new NotImplementedException();

    protected void RaiseDied() => OnDied?.Invoke();
}
