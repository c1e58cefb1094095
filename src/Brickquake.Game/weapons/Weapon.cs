namespace Brickquake.Game.Weapons;

using Brickquake.Engine.Scene;

/// <summary>A weapon object that could take fire input of its own; the families drive themselves instead.</summary>
public class Weapon : Behaviour
{
    public virtual void FireInput() { }
}
