namespace Brickquake.Game.Building;

using System.Numerics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;

/// <summary>
/// A block of a parkour course with one moving or vanishing part (<see cref="IMoveableParkour"/>).
/// It hands the part its map settings and freezes it outside a parkour map. Set-up runs when the
/// block starts and again whenever the map store hands it new settings, so a block reused from the
/// pool for the next map moves by that map's settings, not by those of its earlier life.
/// </summary>
public class ParkourBlock : Block, IParkourBlockSettings, IReusedFromPool
{
    private SaveParkourBlockData? settings;
    private bool started, setUpPending;
    private Vector3 fittedScale = Vector3.One;

    public SaveParkourBlockData? saveParkourBlockData
    {
        get => settings;
        set
        {
            settings = value;
            if (started) SetUp();
        }
    }

    private IMoveableParkour? Part => GetComponent<IMoveableParkour>();

    protected override void Start()
    {
        started = true;
        SetUp();
    }

    /// <summary>The block's settings for a snapshot: its part's, with how the block is turned and stretched.</summary>
    public SaveParkourBlockData GetParkourBlockData()
    {
        var data = Part?.GetData() ?? new SaveParkourBlockData();
        data.rotation = transform.rotation;
        data.Scale = transform.localScale;
        return data;
    }

    /// <summary>
    /// A block handed out again forgets its earlier map's settings. It is set up again at its next
    /// frame, by then standing where the store put it and with the settings the store gave it.
    /// </summary>
    public void OnReusedFromPool()
    {
        settings = null;
        setUpPending = started;
    }

    protected override void Update()
    {
        if (setUpPending) SetUp();
    }

    /// <summary>Adds the block to the map standing now, as any block.</summary>
    public void AddToSerializeList() => AddBlockToSaveList();

    protected override void OnDestroy()
    {
        var store = SerializeBlockManager.instance;
        if (store != null) store.BlocksOnScene.Remove(this);
    }

    private void SetUp()
    {
        setUpPending = false;
        var part = Part;
        if (part == null) return;
        var data = settings ?? new SaveParkourBlockData();
        part.SetData(data.Speed, data.InvertMoveCycle);
        var store = SerializeBlockManager.instance;
        bool run = store != null && store.OnlyParkourMap;
        if (!run)
        {
            part.IsFrozen = true;
            part.Freeze(true);
        }
        else if (part.IsFrozen)
        {
            part.IsFrozen = false;
            part.Freeze(false);
        }
        StandInBatch(part.IsFrozen || part is DisappearingBlock);
        FitColliderToScale();
    }

    // The physics does not see a new scale of a collider on a moving body until the collider is
    // switched on again: a stretched bar would otherwise spin as a plain cube and miss the player.
    private void FitColliderToScale()
    {
        if (GetComponent<Rigidbody>() == null || GetComponent<BoxCollider>() is not { enabled: true } box) return;
        if (transform.localScale == fittedScale) return;
        fittedScale = transform.localScale;
        box.enabled = false;
        box.enabled = true;
    }

    /// <summary>
    /// Standing still at its own size, the block is drawn with the others; moving, turning or
    /// stretched, it draws itself (the batch only knows whole cells).
    /// </summary>
    internal void StandInBatch(bool still)
    {
        var batched = GetComponent<BatchedBlock>();
        if (batched != null) batched.enabled = still && transform.localScale == Vector3.One;
    }
}
