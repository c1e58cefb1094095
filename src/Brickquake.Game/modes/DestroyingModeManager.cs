using Brickquake.Engine;

namespace Brickquake.Game;

/// <summary>Kept because gameplay scenes carry it; its start and per-frame steps do nothing.</summary>
public class DestroyingModeManager : Behaviour
{
}
