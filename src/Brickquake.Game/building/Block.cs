namespace Brickquake.Game.Building;

using System.Numerics;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Core;

/// <summary>
/// A placeable block (or a ground cell). Its kind is <see cref="NameToSerializing"/>, the same on the
/// block and its template. The six face objects the builder aims at are made the first time a face is
/// aimed at, so a standing block carries nothing it may never need.
/// </summary>
public class Block : Behaviour
{
    /// <summary>Face order of <see cref="GetCellSide"/>: +X, −X, +Y, −Y, +Z, −Z.</summary>
    internal static readonly Vector3[] FaceNormals =
    [
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
    ];

    private static readonly string[] FaceNames = ["Side +X", "Side -X", "Side +Y", "Side -Y", "Side +Z", "Side -Z"];

    /// <summary>How close to a whole number a coordinate must be to count as that number when saved.</summary>
    internal const float WholeNumberTolerance = 1e-3f;

    /// <summary>The block's kind; equal on a block and its template.</summary>
    public string NameToSerializing = "";

    /// <summary>The block's last saved record; unset until the first snapshot.</summary>
    public SaveBlockData? saveBlockData;

    // The faces found or lent so far, by face order. Private, so copies find theirs among their children.
    private BuildCellSide?[]? sides;

    /// <summary>Snapshots the block: its kind index and its position rounded up per axis. Returns a separate, equal record.</summary>
    public virtual SaveBlockData SaveBlock()
    {
        var index = FindIndexInPrefabList();
        var cell = CeilToCell(transform.position);
        saveBlockData = new SaveBlockData(index, cell);
        return new SaveBlockData(index, cell);
    }

    /// <summary>The first index of the store's templates with this block's kind, or -1.</summary>
    public int FindIndexInPrefabList()
    {
        var store = SerializeBlockManager.instance;
        return store == null ? -1 : store.FindIndex(this);
    }

    /// <summary>Adds the block to the map standing now (no check for a second entry).</summary>
    public virtual void AddBlockToSaveList()
    {
        var store = SerializeBlockManager.instance;
        if (store != null) store.AddBlockToSaveList(this);
    }

    /// <summary>Takes the block off the map and gives it back to the block pool.</summary>
    public void DeleteBlock()
    {
        var store = SerializeBlockManager.instance;
        if (store != null) store.BlocksOnScene.Remove(this);
        Log.Info("del");
        var pool = BlokPool.Instance;
        if (pool != null) pool.ReleaseObj(this);
    }

    /// <summary>
    /// The face object on the side the world direction <paramref name="worldNormal"/> points to; one
    /// the block lacks (or whose lent face went on to another block) is lent by the scene's builder,
    /// or made for this block when the scene has none.
    /// </summary>
    public BuildCellSide GetCellSide(Vector3 worldNormal)
    {
        int face = FaceIndex(transform.InverseTransformDirection(worldNormal));
        sides ??= FindSides();
        var side = sides[face];
        // A lent face may have been lent on to another block since.
        if (side == null || side.IsDestroyed || side.parentBlock != this) sides[face] = side = MakeSide(face);
        return side;
    }

    /// <summary>
    /// Each coordinate rounded up to a whole number, as saved blocks are stored. A coordinate a hair
    /// above a whole number (noise of the transform sums) counts as that number, so a block standing
    /// at 4 is never saved one cell up.
    /// </summary>
    public static Vector3Int CeilToCell(Vector3 position) => new(Ceil(position.X), Ceil(position.Y), Ceil(position.Z));

    private static int Ceil(float v)
    {
        var nearest = MathF.Round(v);
        return (int)(MathF.Abs(v - nearest) <= WholeNumberTolerance ? nearest : MathF.Ceiling(v));
    }

    private static int FaceIndex(Vector3 local)
    {
        var a = Vector3.Abs(local);
        if (a.X >= a.Y && a.X >= a.Z) return local.X >= 0f ? 0 : 1;
        if (a.Y >= a.Z) return local.Y >= 0f ? 2 : 3;
        return local.Z >= 0f ? 4 : 5;
    }

    // Faces that came with the object: authored on a template, or made earlier on the object this one was copied from.
    private BuildCellSide?[] FindSides()
    {
        var found = new BuildCellSide?[6];
        var (center, _) = Extent();
        foreach (var child in transform.Children)
        {
            var side = child.GetComponent<BuildCellSide>();
            if (side == null) continue;
            if (side.parentBlock == null) side.parentBlock = this;
            var offset = child.localPosition - center;
            if (offset.LengthSquared() <= 1e-10f) continue;
            int face = FaceIndex(offset);
            found[face] ??= side;
        }
        return found;
    }

    private BuildCellSide MakeSide(int face)
    {
        var normal = FaceNormals[face];
        var (center, size) = Extent();
        var builder = BuildCellManager.instance;
        var side = builder != null ? builder.LendFace() : new GameObject(FaceNames[face]).AddComponent<BuildCellSide>();
        var t = side.transform;
        t.SetParent(transform, false);
        side.gameObject.name = FaceNames[face];
        t.localPosition = center + normal * (Across(size, normal) * 0.5f);
        // The highlight is a square facing −Z: turned so its front looks out of the face.
        var up = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
        t.localRotation = Rotation.LookRotation(-normal, up);
        var span = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        t.localScale = new Vector3(span, span, 1f);
        side.parentBlock = this;
        side.ShowCellMesh(false);
        return side;
    }

    private static float Across(Vector3 size, Vector3 normal) => MathF.Abs(Vector3.Dot(size, normal));

    // The block's box in its own space: the collider's when it has one, else the 2-unit cell.
    private (Vector3 Center, Vector3 Size) Extent()
    {
        var box = GetComponent<BoxCollider>();
        return box != null ? (box.center, box.size) : (Vector3.Zero, new Vector3(2f));
    }
}
