namespace Brickquake.Game.Player;

using Brickquake.Engine.Scene;

/// <summary>Marks a place a driver could get in; it does nothing yet.</summary>
public class EnterController : Behaviour
{
}
