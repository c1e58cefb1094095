using Brickquake.Engine;

namespace Brickquake.Game;

/// <summary>Kept because scenes still carry it; it does nothing.</summary>
public class Utils : Behaviour
{
}
