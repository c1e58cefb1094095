namespace Brickquake.Game.Weapons;

using Brickquake.Engine.Scene;

/// <summary>Marks the monster truck's object.</summary>
public class Tank : Behaviour
{
}
