namespace Brickquake.Content.Scenes;

using Brickquake.Game.Building;
using Brickquake.Game.Modes;
using Brickquake.Game.Player;

/// <summary>
/// Which kinds of the phase cycle, destroy counter, placement and player a gameplay scene is made
/// with, and whether the start frames the map's build (a laid-out scene keeps its own start).
/// </summary>
internal sealed record GameplayKinds(Type Cycle, Type Counter, Type BuildCells, Type Player, bool FramesTheBuild = true)
{
    public static readonly GameplayKinds Plain = new(typeof(CycleManager), typeof(DestroyCounter), typeof(BuildCellManager), typeof(Player));
}
