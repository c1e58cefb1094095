namespace Brickquake.Game.Weapons;

using Brickquake.Engine.Scene;

/// <summary>Marks the automatic gun's object; the firing is the shooting front's.</summary>
public class Gun : Behaviour
{
}
