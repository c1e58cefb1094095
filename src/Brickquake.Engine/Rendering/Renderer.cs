namespace Brickquake.Engine.Rendering;

using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;

/// <summary>
/// Something that draws with materials. Reading <see cref="material"/> gives this renderer its own
/// copy the first time, so tinting one object leaves the others alone; <see cref="sharedMaterial"/>
/// is the material as assigned, shared with every object that uses it. The first material is the
/// surface; every further one is drawn over the same shape as a blended overlay (a flash, a fade).
/// </summary>
public abstract class Renderer : Component
{
    [SerializeField] private Material[] assigned = Array.Empty<Material>();
    // Which slots already hold this renderer's own copy. Not copied with the object: a copy makes its own.
    private bool[] ownCopy = Array.Empty<bool>();
    internal int registrySlot = -1;
    // The batched block on the same object, looked up once when the renderer switches on.
    private BatchedBlock? block;
    private bool blockLookedUp;

    /// <summary>
    /// True while a block batch draws this object's surface (a <see cref="BatchedBlock"/> on the same
    /// object is standing): the renderer then draws only its overlay materials, over the batch's faces.
    /// </summary>
    public bool isBatched
    {
        get
        {
            if (!blockLookedUp)
            {
                block = GetComponent<BatchedBlock>();
                blockLookedUp = true;
            }
            return block != null && block.isStanding;
        }
    }

    /// <summary>
    /// True while the batch draws all there is of this renderer (a standing block with no overlay):
    /// asked first, so the thousands of standing blocks cost a drawing pass two field reads each.
    /// </summary>
    public bool isDrawnByBatch => assigned.Length == 1 && isBatched;

    // A block component added or removed after the renderer: look again.
    internal void ForgetBlock() => blockLookedUp = false;

    /// <summary>The box around what this renderer draws, in world space, for culling and sorting.</summary>
    public abstract Bounds bounds { get; }

    public Material[] sharedMaterials
    {
        get => (Material[])assigned.Clone();
        set
        {
            assigned = value == null ? Array.Empty<Material>() : (Material[])value.Clone();
            ownCopy = new bool[assigned.Length];
        }
    }

    public Material? sharedMaterial
    {
        get => assigned.Length > 0 ? assigned[0] : null;
        set => SetSlot(value, own: false);
    }

    /// <summary>This renderer's own first material (copied from the shared one on first read).</summary>
    public Material material
    {
        get
        {
            if (assigned.Length == 0) SetSlot(new Material("Default"), own: true);
            return Own(0);
        }
        set => SetSlot(value, own: true);
    }

    /// <summary>This renderer's own materials (each copied from the shared one on first read).</summary>
    public Material[] materials
    {
        get
        {
            var result = new Material[assigned.Length];
            for (int i = 0; i < result.Length; i++) result[i] = Own(i);
            return result;
        }
        set
        {
            sharedMaterials = value;
            Array.Fill(ownCopy, true);
        }
    }

    /// <summary>The materials as they are to be drawn, without making copies.</summary>
    public IReadOnlyList<Material> DrawMaterials => assigned;

    private Material Own(int slot)
    {
        if (ownCopy.Length != assigned.Length) Array.Resize(ref ownCopy, assigned.Length);
        if (!ownCopy[slot])
        {
            assigned[slot] = new Material(assigned[slot]);
            ownCopy[slot] = true;
        }
        return assigned[slot];
    }

    private void SetSlot(Material? m, bool own)
    {
        if (m == null)
        {
            // No material at all: the renderer draws nothing until it gets one.
            assigned = Array.Empty<Material>();
            ownCopy = Array.Empty<bool>();
            return;
        }
        if (assigned.Length == 0) { assigned = new Material[1]; ownCopy = new bool[1]; }
        if (ownCopy.Length != assigned.Length) Array.Resize(ref ownCopy, assigned.Length);
        assigned[0] = m;
        ownCopy[0] = own;
    }

    internal override void EngineEnable()
    {
        blockLookedUp = false;
        RenderRegistry.For(world).AddRenderer(this);
        if (becameVisibleHandlers != null || becameInvisibleHandlers != null) RendererVisibility.For(world).Watch(this);
    }

    internal override void EngineDisable()
    {
        RenderRegistry.For(world).RemoveRenderer(this);
        RendererVisibility.For(world).Forget(this);
        // Switched off, it is seen by no camera.
        SetVisible(false);
    }

    // ---- visibility --------------------------------------------------------------------------

    private Action? becameVisibleHandlers;
    private Action? becameInvisibleHandlers;

    /// <summary>Some camera had this renderer in view at the last check (made once a frame, after LateUpdate, for watched renderers only).</summary>
    public bool isVisible { get; private set; }

    /// <summary>Raised when the renderer comes into some camera's view; listening makes the world check it every frame.</summary>
    public event Action? becameVisible
    {
        add { becameVisibleHandlers += value; WatchIfLive(); }
        remove => becameVisibleHandlers -= value;
    }

    /// <summary>Raised when no camera has the renderer in view any more, also when it is switched off.</summary>
    public event Action? becameInvisible
    {
        add { becameInvisibleHandlers += value; WatchIfLive(); }
        remove => becameInvisibleHandlers -= value;
    }

    private void WatchIfLive()
    {
        if (isActiveAndEnabled) RendererVisibility.For(world).Watch(this);
    }

    internal void SetVisible(bool visible)
    {
        if (isVisible == visible) return;
        isVisible = visible;
        (visible ? becameVisibleHandlers : becameInvisibleHandlers)?.Invoke();
    }
}
