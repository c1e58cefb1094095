namespace Brickquake.Engine.Rendering;

using Brickquake.Engine.Scene;

/// <summary>
/// Makes a standing block part of a block batch: while the component is on, its cell (where the
/// object stands) is filled in the batch with <see cref="appearance"/>, and a renderer on the same
/// object stops drawing its own surface — it then draws only its overlay materials, over the
/// batch's faces. Switch this off when the block comes loose (it falls, burns, shrinks) and its own
/// renderer draws it again. Moving the object moves its cell.
/// </summary>
public sealed class BatchedBlock : Component
{
    [SerializeField] private BlockAppearance? look;
    [SerializeField] private BlockBatch? target;

    /// <summary>How the block looks in the batch; a live block shows a new one at once. Null takes it out.</summary>
    public BlockAppearance? appearance
    {
        get => look;
        set
        {
            if (ReferenceEquals(look, value)) return;
            look = value;
            Refresh();
        }
    }

    /// <summary>The batch to stand in; null means the world's own (<see cref="BlockBatch.For"/>).</summary>
    public BlockBatch? batch
    {
        get => target;
        set
        {
            if (ReferenceEquals(target, value)) return;
            target = value;
            Refresh();
        }
    }

    private BlockBatch? standingIn;
    private BlockCell cell;

    /// <summary>True while the block fills a cell of a batch.</summary>
    public bool isStanding => standingIn != null;

    /// <summary>The cell it fills (meaningful while <see cref="isStanding"/>).</summary>
    public BlockCell Cell => cell;

    /// <summary>Puts the block in again (after the object's renderers changed, say).</summary>
    public void Refresh()
    {
        if (!live) return;
        Leave();
        Stand();
    }

    internal override void EngineEnable()
    {
        ListenToPlacement(true);
        foreach (var r in GetComponents<Renderer>()) r.ForgetBlock();
        Stand();
    }

    internal override void EngineDisable()
    {
        ListenToPlacement(false);
        Leave();
    }

    internal override void EnginePlacementChanged()
    {
        if (standingIn == null) return;
        if (standingIn.CellAt(transform.position) == cell) return;
        Leave();
        Stand();
    }

    private void Stand()
    {
        if (look == null) return;
        var into = target ?? BlockBatch.For(world);
        cell = into.CellAt(transform.position);
        into.SetOwned(cell, look, this);
        standingIn = into;
    }

    private void Leave()
    {
        if (standingIn == null) return;
        standingIn.RemoveOwned(cell, this);
        standingIn = null;
    }
}
