namespace Brickquake.Engine.Navigation;

using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;

/// <summary>
/// Makes a standing block solid in the world's walkable grid: while the component is on, the cell
/// the object stands in is filled, so walkers go round it or climb it. Switch it off when the block
/// comes loose (it flies or burns and no longer stands there); moving the object moves its cell.
/// </summary>
public sealed class NavObstacle : Component
{
    private NavGrid? grid;
    private BlockCell cell;

    /// <summary>True while the block fills a cell of the grid.</summary>
    public bool isStanding => grid != null;

    internal override void EngineEnable()
    {
        ListenToPlacement(true);
        Stand();
    }

    internal override void EngineDisable()
    {
        ListenToPlacement(false);
        Leave();
    }

    internal override void EnginePlacementChanged()
    {
        if (grid == null || grid.CellAt(transform.position) == cell) return;
        Leave();
        Stand();
    }

    private void Stand()
    {
        grid = NavGrid.For(world);
        cell = grid.CellAt(transform.position);
        grid.AddSolid(cell);
    }

    private void Leave()
    {
        if (grid == null) return;
        grid.RemoveSolid(cell);
        grid = null;
    }
}
