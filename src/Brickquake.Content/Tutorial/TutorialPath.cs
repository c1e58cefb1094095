/*
 * Builds the tutorial road from the measurements in TutorialLayout and returns its phase walls.
 * What stops or detects the player is kept apart from what is drawn: colliders sit on unscaled
 * objects of their own, while Look makes scaled cubes with no collider. Build makes the sides
 * first, then one wall for each entry of WallLines, then the arch with its trigger. The returned
 * array keeps the order of WallLines, and the scene passes it on to the tutorial manager.
 */
namespace Brickquake.Content.Tutorial;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Tutorial;

/// <summary>
/// The road of the tutorial: its invisible sides behind a low kerb, the four walls across it (the
/// three that phases open stand as glowing barriers that sink away), and the arch at its end with
/// the end zone inside.
/// </summary>
internal static class TutorialPath
{
    public static readonly Color KerbColour = Color.FromBytes(176, 168, 150);
    public static readonly Color BarrierColour = new(0.35f, 0.75f, 1f, 0.55f);
    public static readonly Color ArchColour = Color.FromBytes(236, 196, 92);

    public static TutorialPhaseBorders[] Build()
    {
        var road = new GameObject("Tutorial Road");
        Sides(road.transform);
        var borders = new TutorialPhaseBorders[TutorialLayout.WallLines.Length];
        // The index picks both the wall's place and its phase, so the order of WallLines and the
        // values of PhaseBorders must change together.
        for (int i = 0; i < borders.Length; i++) borders[i] = Wall(road.transform, i);
        Arch(road.transform);
        return borders;
    }

    // The sides hold the player on the road; the kerb only shows where they run.
    private static void Sides(Transform road)
    {
        // From -46 to 45 the road is 91 long, with its middle at z -0.5.
        float length = TutorialLayout.NorthEnd - TutorialLayout.SouthEnd;
        float midZ = (TutorialLayout.NorthEnd + TutorialLayout.SouthEnd) * 0.5f;
        var kerb = new Material("Kerb") { color = KerbColour };
        foreach (float side in new[] { -1f, 1f })
        {
            // The sides are 1 thick, so pushing their centres out by half of that, to 9.5, puts
            // the inner faces exactly at the road's edge, 9 from the middle.
            float x = side * (TutorialLayout.HalfWidth + 0.5f);
            Solid(road, side < 0 ? "West Side" : "East Side", new Vector3(x, TutorialLayout.SideHeight * 0.5f, midZ), new Vector3(1f, TutorialLayout.SideHeight, length));
            Look(road, "Kerb", new Vector3(x, TutorialLayout.GroundTop + 0.4f, midZ), new Vector3(1f, 0.8f, length), kerb);
        }
        // The extra 2 in width covers the thickness of both sides: the end wall spans x -10 to 10
        // and closes the corners.
        Solid(road, "South End", new Vector3(0f, TutorialLayout.SideHeight * 0.5f, TutorialLayout.SouthEnd - 0.5f), new Vector3(TutorialLayout.HalfWidth * 2f + 2f, TutorialLayout.SideHeight, 1f));
        Solid(road, "North End", new Vector3(0f, TutorialLayout.SideHeight * 0.5f, TutorialLayout.NorthEnd + 0.5f), new Vector3(TutorialLayout.HalfWidth * 2f + 2f, TutorialLayout.SideHeight, 1f));
    }

    private static TutorialPhaseBorders Wall(Transform road, int index)
    {
        // A plain cast: index 0 becomes the enum member whose value is 0, and an index without a
        // member would still pass unnoticed.
        var kind = (TutorialPhaseBorders.PhaseBorders)index;
        var wall = new GameObject("Border " + kind) { layer = BlockLayers.MapBorder };
        wall.transform.SetParent(road, false);
        // Centred at half its height, so the collider runs from y 0 to 30, far above the barrier
        // that is drawn.
        wall.transform.position = new Vector3(0f, TutorialLayout.SideHeight * 0.5f, TutorialLayout.WallLines[index]);
        var box = wall.AddComponent<BoxCollider>();
        box.size = new Vector3(TutorialLayout.HalfWidth * 2f, TutorialLayout.SideHeight, 1f);
        var border = wall.AddComponent<TutorialPhaseBorders>();
        border.ThisBorderPhase = kind;
        border.InvisibleCollider = box;
        // The weapon-show wall is never opened by a phase: it is a line the player crosses, painted on the road.
        if (kind == TutorialPhaseBorders.PhaseBorders.PhaseBorderWeaponDemonstrated)
        {
            // As a trigger the box reports the player crossing but does not hold them back, which
            // is why this wall returns early with a flat line instead of a barrier.
            box.isTrigger = true;
            // The paint spans y 1.01 to 1.05, just clear of the ground at 1, so the two surfaces
            // do not flicker through each other.
            border.BedrockMesh = Look(road, "Line " + kind, new Vector3(0f, TutorialLayout.GroundTop + 0.03f, TutorialLayout.WallLines[index]),
                new Vector3(TutorialLayout.HalfWidth * 2f, 0.04f, 0.6f), new Material("Line") { color = BarrierColour, emission = BarrierColour * 0.5f, unlit = true });
            return border;
        }
        // Stands on the ground from y 1 to 9. Its parent is the road and not the wall object, so
        // moving the mesh leaves the collider where it is.
        var barrier = Look(road, "Barrier " + kind, new Vector3(0f, TutorialLayout.GroundTop + 4f, TutorialLayout.WallLines[index]),
            new Vector3(TutorialLayout.HalfWidth * 2f, 8f, 0.4f),
            new Material("Barrier") { color = BarrierColour, blend = BlendMode.Transparent, emission = BarrierColour * 0.6f });
        border.BedrockMesh = barrier;
        return border;
    }

    private static void Arch(Transform road)
    {
        var at = TutorialLayout.EndArch;
        var gold = new Material("Arch") { color = ArchColour, emission = ArchColour * 0.25f };
        Look(road, "Arch West", at + new Vector3(-4f, 4f, 0f), new Vector3(1.2f, 8f, 1.2f), gold);
        Look(road, "Arch East", at + new Vector3(4f, 4f, 0f), new Vector3(1.2f, 8f, 1.2f), gold);
        // The beam's underside is at y 8.8 and the posts reach 9, so they overlap and leave no
        // gap. Its width of 9.2 matches the outer faces of the posts at 4.6 on either side.
        Look(road, "Arch Top", at + new Vector3(0f, 8.4f, 0f), new Vector3(9.2f, 1.2f, 1.6f), gold);

        var zone = new GameObject("TutorialEndTriggerZone") { layer = BlockLayers.IgnoreRaycast };
        zone.transform.SetParent(road, false);
        // With a height of 6, a centre 3 above the ground puts the zone's bottom at ground level.
        zone.transform.position = at + new Vector3(0f, 3f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // The posts leave an opening 6.8 wide, so a width of 7 fills it from post to post; in
        // depth the zone reaches 1 to each side of the arch.
        box.size = new Vector3(7f, 6f, 2f);
        zone.AddComponent<TutorialEndTriggerZone>();
    }

    private static void Solid(Transform road, string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name) { layer = BlockLayers.MapBorder };
        go.transform.SetParent(road, false);
        go.transform.position = centre;
        // The size goes into the collider and the object's scale stays at one, so the box measures
        // exactly what the caller asked for.
        go.AddComponent<BoxCollider>().size = size;
    }

    /// <summary>A box to see, without a collider.</summary>
    public static MeshRenderer Look(Transform parent, string name, Vector3 centre, Vector3 size, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        // The centre is a world position, but the scale below is local: the size is true only
        // under a parent that is not scaled itself.
        go.transform.position = centre;
        go.transform.localScale = size;
        // A cube with sides of 1, so the scale is the box's size in units.
        go.AddComponent<MeshFilter>().sharedMesh = Mesh.Cube(1f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        return renderer;
    }
}
