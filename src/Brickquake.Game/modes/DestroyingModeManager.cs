namespace Brickquake.Game.Modes;

using Brickquake.Engine.Scene;

/// <summary>Kept because gameplay scenes carry it; its start and per-frame steps do nothing.</summary>
public class DestroyingModeManager : Behaviour
{
}
