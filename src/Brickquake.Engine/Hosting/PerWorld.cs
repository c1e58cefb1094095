namespace Brickquake.Engine.Hosting;

/// <summary>
/// Class-wide state that belongs to the running world rather than to the process: a scene's
/// singleton, a choice the host hands the game, a per-frame budget. Every world starts from the
/// initial value, so a relaunch or the next test finds nothing an earlier world left behind, and
/// worlds on two threads never see each other's.
/// </summary>
public sealed class PerWorld<T>
{
    private readonly int slot = World.ClaimSlot();
    private readonly Func<T>? initial;

    /// <param name="initial">Makes a world's first value; without it the first value is the type's default.</param>
    public PerWorld(Func<T>? initial = null) => this.initial = initial;

    /// <summary>The value in the world running on this thread.</summary>
    public T Value
    {
        get => CellIn(World.Current).Value;
        set => CellIn(World.Current).Value = value;
    }

    private Cell CellIn(World world)
    {
        if (world.Slot(slot) is Cell cell) return cell;
        // A boxed value type would allocate on every write; one cell per world allocates once.
        cell = new Cell { Value = initial is null ? default! : initial() };
        world.SetSlot(slot, cell);
        return cell;
    }

    private sealed class Cell
    {
        public T Value = default!;
    }
}
