namespace Brickquake.Game.Tests.Support;

using Brickquake.Engine.Scene;

/// <summary>
/// Kept for the building tests that still add it: the player controller runs the building step in its
/// own per-frame step now, so this one does nothing (two steps would place two blocks per click).
/// </summary>
public sealed class PlayerBuildStep : Behaviour
{
}
