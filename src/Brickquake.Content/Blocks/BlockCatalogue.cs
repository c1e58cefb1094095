namespace Brickquake.Content.Blocks;

using System.Numerics;
using Brickquake.Content.Creatures;
using Brickquake.Content.Effects;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Navigation;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Destruction;

/// <summary>
/// The block templates of a gameplay scene, made from the rows of <see cref="BlockKinds"/>: a
/// 2-unit cube on the block layer with its kind name, a solid box collider and its look, plus an
/// inventory picture per kind. A standing block is drawn by the world's block batch; its own mesh
/// renderer takes over when it comes loose (flung, burning, falling apart). Templates live under an
/// inactive holder, so they never stand in the world themselves; copies of them do.
/// </summary>
public sealed class BlockCatalogue
{
    /// <summary>Edge of a block in world units: the building grid's step.</summary>
    public const float BlockSize = 2f;

    private BlockCatalogue(IReadOnlyList<BlockKind> kinds, Block[] templates, Texture2D[] pictures, GameObject fragments)
    {
        FragmentsTemplate = fragments;
        Kinds = kinds;
        Templates = templates;
        Pictures = pictures;
    }

    public IReadOnlyList<BlockKind> Kinds { get; }

    /// <summary>The templates in catalogue order: the map store's <c>BlocksPrefab</c>.</summary>
    public Block[] Templates { get; }

    /// <summary>The set of pieces every kind bursts into (see <see cref="FragmentStock"/> for making some ahead).</summary>
    public GameObject FragmentsTemplate { get; }

    /// <summary>The inventory picture of each kind, in catalogue order.</summary>
    public Texture2D[] Pictures { get; }

    /// <summary>
    /// Makes one template per kind under <paramref name="holder"/> (which should be inactive); their
    /// wrecking is a <paramref name="wreckKind"/>, a kind of <see cref="DestroySystem"/> (plain when not given).
    /// </summary>
    public static BlockCatalogue Build(Transform holder, IReadOnlyList<BlockKind>? kinds = null, Type? wreckKind = null)
    {
        ArgumentNullException.ThrowIfNull(holder);
        kinds ??= BlockKinds.All;
        var atlas = BlockTiles.Atlas;
        var templates = new Block[kinds.Count];
        var pictures = new Texture2D[kinds.Count];
        var fire = DestructionEffects.MakeFire(holder);
        var fragments = BlockFragmentSet.Make(Mesh.Cube(BlockFragmentSet.PieceSize), holder);
        CreatureTemplates? creatures = null;
        for (int i = 0; i < kinds.Count; i++)
        {
            var creature = kinds[i].IsCreature ? CreatureKinds.Of(kinds[i].Name) : null;
            if (creature != null)
            {
                creatures ??= new CreatureTemplates(holder, fragments);
                templates[i] = creatures.Make(creature);
                pictures[i] = CreaturePictures.Face(creature);
                continue;
            }
            templates[i] = MakeTemplate(kinds[i], atlas, holder, fire, fragments, wreckKind ?? typeof(DestroySystem));
            pictures[i] = MakePicture(kinds[i], atlas);
        }
        return new BlockCatalogue(kinds, templates, pictures, fragments);
    }

    private static Block MakeTemplate(BlockKind kind, BlockAtlas atlas, Transform holder, GameObject fire, GameObject fragments, Type wreckKind)
    {
        var go = new GameObject(kind.Name) { layer = BlockLayers.Block };
        go.transform.SetParent(holder, false);
        var block = ParkourBlockTemplates.IsObstacle(kind) ? go.AddComponent<ParkourBlock>() : go.AddComponent<Block>();
        block.NameToSerializing = kind.Name;
        // A moving block's body comes before its collider, so the collider joins the body at once.
        if (ParkourBlockTemplates.Moves(kind)) ParkourBlockTemplates.AddBody(go);
        go.AddComponent<BoxCollider>().size = new Vector3(BlockSize);
        var material = KindMaterial(kind, atlas);
        go.AddComponent<MeshFilter>().sharedMesh = KindMesh(kind, atlas, BlockSize, 1f);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        go.AddComponent<BatchedBlock>().appearance = Appearance(kind);
        go.AddComponent<NavObstacle>();
        Wreckable(go, kind, fragments, KindMesh(kind, atlas, BlockFragmentSet.PieceSize, 0.5f), fire, wreckKind);
        ParkourBlockTemplates.Dress(go, kind);
        return block;
    }

    // Every block can be wrecked: it bursts into a borrowed set of pieces in its own look, and the flammable kinds burn.
    private static void Wreckable(GameObject go, BlockKind kind, GameObject fragments, Mesh pieceMesh, GameObject fire, Type wreckKind)
    {
        var wreck = (DestroySystem)go.AddComponent(wreckKind);
        wreck.RootObject = go;
        wreck.MeshObject = go;
        wreck.IsFireable = kind.Flammable;
        wreck.FireAnimation = fire;
        wreck.FragmentsTemplate = fragments;
        wreck.FragmentMesh = pieceMesh;
        go.AddComponent<DestroyCollision>().destroySystem = wreck;
    }

    private static BlockAppearance Appearance(BlockKind kind) =>
        BlockTiles.Look(kind.Name, kind.Top, kind.Side, kind.Bottom, kind.Tint, kind.Glow, kind.SeeThrough);

    // One cube per kind with its faces mapped to the kind's atlas tiles: top, bottom and four sides.
    // A fragment shows the share of the tile its size covers, so its bricks or planks keep the
    // block's scale instead of coming out as a miniature of the whole block.
    private static Mesh KindMesh(BlockKind kind, BlockAtlas atlas, float size, float tileShare)
    {
        var mesh = Mesh.Cube(size);
        mesh.name = kind.Name;
        var uv = mesh.uv!;
        var normals = mesh.normals!;
        var tileSize = atlas.TileSize * tileShare;
        for (int v = 0; v < uv.Length; v++)
        {
            var tile = normals[v].Y > 0.5f ? kind.Top : normals[v].Y < -0.5f ? kind.Bottom : kind.Side;
            uv[v] = atlas.TileOrigin((int)tile) + uv[v] * tileSize;
        }
        mesh.uv = uv;
        return mesh;
    }

    private static Material KindMaterial(BlockKind kind, BlockAtlas atlas) => new(kind.Name)
    {
        mainTexture = atlas.texture,
        color = kind.Tint,
        blend = kind.SeeThrough ? BlendMode.Transparent : BlendMode.Opaque,
        emission = kind.Glow > 0f ? kind.Tint * kind.Glow : Color.black,
    };

    // The side tile in the kind's colours, as the inventory and the slot bar show it.
    private static Texture2D MakePicture(BlockKind kind, BlockAtlas atlas)
    {
        var picture = atlas.ExtractTile((int)kind.Side, kind.Name);
        for (int y = 0; y < picture.height; y++)
            for (int x = 0; x < picture.width; x++)
                picture.SetPixel(x, y, picture.GetPixel(x, y) * kind.Tint);
        picture.filterMode = FilterMode.Point;
        picture.Apply();
        return picture;
    }
}
