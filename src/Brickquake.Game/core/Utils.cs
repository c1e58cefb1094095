namespace Brickquake.Game.Core;

using Brickquake.Engine.Scene;

/// <summary>Kept because scenes still carry it; it does nothing.</summary>
public class Utils : Behaviour
{
}
