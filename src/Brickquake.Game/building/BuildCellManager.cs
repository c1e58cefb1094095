namespace Brickquake.Game.Building;

using System.Collections;
using System.Numerics;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;
using Brickquake.Game.Modes;
using Brickquake.Game.Player;

/// <summary>
/// Building with the crosshair: finds the face aimed at, highlights it, places a copy of the chosen
/// block kind beyond it (after a short probe of the target cell) and deletes aimed blocks.
/// </summary>
public class BuildCellManager : Behaviour
{
    /// <summary>How far the aim ray reaches.</summary>
    public const float AimDistance = 26f;

    /// <summary>Where the aim point is put along the ray when the ray stops finding anything.</summary>
    public const float LostAimDistance = 19f;

    /// <summary>The grid step: a new block goes this far from the aimed block's centre.</summary>
    public const float BuildingSize = 2f;

    /// <summary>Seconds the probe stands in the target cell before the block is placed.</summary>
    public const float ProbeSeconds = 0.05f;

    private static readonly PerWorld<BuildCellManager?> instanceSlot = new();
    public static BuildCellManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    /// <summary>The crosshair; its screen position is the aim point (the screen centre without one).</summary>
    public Image? Crosshair;

    /// <summary>What the aim ray can hit: blocks and ground cells.</summary>
    public LayerMask AbleToBuildMask;

    /// <summary>The face aimed at, or none.</summary>
    public BuildCellSide? currentCell;

    /// <summary>The world point aimed at.</summary>
    public Vector3 CrosshairWorldPosition;

    /// <summary>The probe template: a trigger volume filling most of one cell.</summary>
    public AvailablePlaceBlockChecker? placeChecker;

    public AudioSource? SoundSource;
    public AudioClip? PlaceBlockSound;
    public AudioClip? DeleteBlockSound;

    /// <summary>The player, taken when the manager starts.</summary>
    public Player? player;

    /// <summary>Analytics event of the very first placement.</summary>
    public string FirstBlock = "FirstBlockPlaced";

    /// <summary>Not used by the game.</summary>
    public GameObject? ParkourWinBlock;

    /// <summary>What the face objects lent to blocks are copies of (their highlight hidden).</summary>
    public BuildCellSide? CellSideTemplate;

    /// <summary>
    /// How many face objects the builder lends to blocks at most. Only the aimed face shows, so a few
    /// serve every block: a sweep of the view over a wall would otherwise leave a new face object on
    /// each block it passes (garbage while wrecking, memory on every block).
    /// </summary>
    public const int LentFaceCount = 8;

    private readonly List<BuildCellSide> lentFaces = new(LentFaceCount);
    private int nextLent;

    protected override void Awake()
    {
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start()
    {
        // All the lent faces are made now, parked under the builder, rather than during play.
        while (lentFaces.Count < LentFaceCount) AddLentFace();
        player = Player.instance;
    }

    protected override void Update()
    {
        Aim();
        DevPort();
    }

    /// <summary>The building step the player runs every frame while building with no window open.</summary>
    public void BuildUpdate()
    {
        Aim();
        if (currentCell == null) return;
        if (IsTouch) return;
        var current = CurrentPlayer;
        if (Input.GetMouseButtonDown(0) && current != null && current.CurrentBlock != null) PlaceBlock();
        if (Input.GetMouseButtonDown(1)) DeleteBlock();
    }

    /// <summary>Starts a placement at the aimed face: the target cell is probed, then the block goes in if the cell is free.</summary>
    public void PlaceBlock()
    {
        var current = CurrentPlayer;
        if (current != null && current.InterfaceActive) return;
        if (currentCell == null) return;
        StartCoroutine(PlaceBlockAfterProbe(currentCell));
    }

    /// <summary>Deletes the block the aimed face belongs to; ground cells stay.</summary>
    public void DeleteBlock()
    {
        if (currentCell == null) return;
        var block = currentCell.parentBlock;
        if (block == null || block.CompareTag("Undestructable")) return;
        PlayDeleteBlockSound();
        currentCell.ShowCellMesh(false);
        // The face went with its block: a second delete in the same frame must not pool the block twice.
        currentCell = null;
        BuildHistory.instance?.RecordDeleted(block);
        block.DeleteBlock();
    }

    /// <summary>The touch action buttons place and delete blocks.</summary>
    public void SetButtonsToBuildMode()
    {
        var ui = GameplayInterfaceLookup.Find();
        if (ui == null) return;
        if (ui.DoButton is { } doButton && doButton != null)
        {
            doButton.onClick.Clear();
            doButton.onClick.Add(PlaceBlock, this);
        }
        if (ui.InteracteButton is { } interact && interact != null)
        {
            interact.onClick.Clear();
            interact.onClick.Add(DeleteBlock, this);
        }
    }

    /// <summary>
    /// A face object for a block that has none on the side aimed at: a new one while fewer than
    /// <see cref="LentFaceCount"/> are out, else the one lent longest ago (its old block makes do
    /// without it and asks again when aimed at). The caller places it on its block.
    /// </summary>
    internal BuildCellSide LendFace()
    {
        if (lentFaces.Count < LentFaceCount) return AddLentFace();
        int i = nextLent;
        nextLent = (nextLent + 1) % LentFaceCount;
        // One that went with its block (destroyed, burnt) is made again.
        if (lentFaces[i] == null || lentFaces[i].IsDestroyed) lentFaces[i] = MakeFace();
        var face = lentFaces[i];
        face.ShowCellMesh(false);
        return face;
    }

    private BuildCellSide AddLentFace()
    {
        var face = MakeFace();
        lentFaces.Add(face);
        return face;
    }

    // Parked under the builder, highlight hidden, until a block takes it.
    private BuildCellSide MakeFace()
    {
        var face = CellSideTemplate != null ? Instantiate(CellSideTemplate) : new GameObject("Side").AddComponent<BuildCellSide>();
        face.transform.SetParent(transform, false);
        face.ShowCellMesh(false);
        return face;
    }

    /// <summary>Hides the aimed face's highlight.</summary>
    public void DisableBlockOutline()
    {
        if (currentCell != null) currentCell.ShowCellMesh(false);
    }

    /// <summary>Called after every placement; the tutorial hangs its steps here.</summary>
    public virtual void OnBlockPlaced()
    {
    }

    public void PlayPlaceBlockSound()
    {
        if (SoundSource != null) SoundSource.PlayOneShot(PlaceBlockSound);
    }

    public void PlayDeleteBlockSound()
    {
        if (SoundSource != null) SoundSource.PlayOneShot(DeleteBlockSound);
    }

    private static bool IsTouch => Tavrell.Instance != null && Tavrell.Instance.mobile;

    private static bool StillBuilding => CycleManager.instance == null || CycleManager.instance.currentPhase == CycleManager.Phase.Building;

    private Player? CurrentPlayer => player != null ? player : Player.instance;

    private void Aim()
    {
        CrosshairWorldPosition = Vector3.Zero;
        var camera = Camera.main;
        if (camera == null) return;
        CrosshairAim.Face(camera, Crosshair, AbleToBuildMask, AimDistance, LostAimDistance, ref currentCell, ref CrosshairWorldPosition);
    }

    // An authored face object with a collider of its own wins; otherwise the block's face on the side that was hit.
    internal static BuildCellSide? FaceOf(RaycastHit hit)
    {
        var go = hit.collider.gameObject;
        var side = go.GetComponent<BuildCellSide>();
        if (side != null) return side;
        var block = go.GetComponent<Block>();
        return block != null ? block.GetCellSide(hit.normal) : null;
    }

    // Developer teleport: X puts the player on top of the aimed block.
    private void DevPort()
    {
        if (!Input.GetKeyDown(Key.X) || currentCell == null || currentCell.parentBlock == null) return;
        var current = CurrentPlayer;
        if (current == null) return;
        current.TeleportTo(currentCell.parentBlock.transform.position + new Vector3(0f, 2f, 0f));
    }

    private IEnumerator PlaceBlockAfterProbe(BuildCellSide cell)
    {
        var target = cell.GetPositionToPlace(BuildingSize);
        if (placeChecker == null) yield break;
        var probe = Instantiate(placeChecker, target, Quaternion.Identity);
        probe.PlayerInCell = probe.BlockInCell = probe.InMapBorder = false;
        yield return new WaitForSeconds(ProbeSeconds);
        if (probe == null) yield break;
        // A block landing after destroying began would miss the snapshot and vanish at the next restore.
        if (!probe.IsOccupied && StillBuilding) PlaceBlockAt(target);
        Destroy(probe.gameObject);
    }

    private void PlaceBlockAt(Vector3 target)
    {
        var current = CurrentPlayer;
        var template = current != null ? current.CurrentBlock : null;
        if (template == null) return;
        PlayPlaceBlockSound();
        var block = Instantiate(template, target, Quaternion.Identity);
        // Named like its kind, so a deleted copy goes back to that kind's pool.
        block.gameObject.name = template.gameObject.name;
        block.AddBlockToSaveList();
        BuildHistory.instance?.RecordPlaced(block);

        var tavrell = Tavrell.Instance;
        if (tavrell != null)
        {
            var data = tavrell.PlayerData;
            data.BuildCount += 1;
            tavrell.Leaderboard("Build", data.BuildCount);
            if (!data.IsFirstBlockPlaced)
            {
                data.IsFirstBlockPlaced = true;
                Analytics.SendEvent(FirstBlock);
            }
            tavrell.Save();
        }
        OnBlockPlaced();
    }
}
