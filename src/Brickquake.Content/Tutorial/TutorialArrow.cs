/*
 * Lays out the guide arrow and hands it to the manager that drives it. Build hangs a start point
 * on the player, turns each leg of the layout into a pair of transforms, and makes one line object
 * whose material carries the generated chevron texture. The manager receives the control points,
 * the end points and the curve renderer, and Build returns it for the scene to wire up.
 */
namespace Brickquake.Content.Tutorial;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Tutorial;

/// <summary>The guide arrow on the road: a band of chevrons from the player's feet to the next goal, scrolling towards it.</summary>
internal static class TutorialArrow
{
    public static readonly Color ArrowColour = new(1f, 0.85f, 0.2f, 0.9f);

    public static TutorialArrowManager Build(Transform player)
    {
        var holder = new GameObject("Tutorial Arrow");
        var feet = new GameObject("Arrow Start");
        // Parented to the player, so the start of the curve moves with them without any update
        // here.
        feet.transform.SetParent(player, false);
        feet.transform.localPosition = new Vector3(0f, 0.25f, 0f);

        var legs = TutorialLayout.ArrowLegs;
        var controls = new Transform?[legs.Length];
        var ends = new Transform?[legs.Length];
        for (int i = 0; i < legs.Length; i++)
        {
            // Both arrays share the leg's index: entry i of one bends the curve that entry i of
            // the other ends.
            controls[i] = Point(holder.transform, "Arrow Control " + (i + 1), legs[i].Control);
            ends[i] = Point(holder.transform, "Arrow End " + (i + 1), legs[i].End);
        }

        var curve = new GameObject("Arrow Curve");
        // Inactive until startPoint and arrowMaterial are set, so the curve never runs half
        // configured.
        curve.SetActive(false);
        curve.transform.SetParent(holder.transform, false);
        var material = new Material("Tutorial Arrow") { mainTexture = Chevrons(), color = ArrowColour, blend = BlendMode.Transparent, unlit = true };
        var line = curve.AddComponent<LineRenderer>();
        line.sharedMaterial = material;
        line.textureMode = LineTextureMode.Tile;
        line.startWidth = 1.4f;
        line.endWidth = 1.4f;
        var bezier = curve.AddComponent<BezierCurveRenderer>();
        bezier.startPoint = feet.transform;
        bezier.arrowMaterial = material;
        curve.SetActive(true);

        var manager = holder.AddComponent<TutorialArrowManager>();
        manager.TutorContorlPoints = controls;
        manager.TutorEndPoints = ends;
        manager.arrowCurve = bezier;
        return manager;
    }

    private static Transform Point(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        // Set after parenting and in world space, because the layout gives world coordinates.
        go.transform.position = at;
        return go.transform;
    }

    // One chevron pointing along the line (texture u runs with the line), on a clear ground.
    private static Texture2D Chevrons()
    {
        const int size = 32;
        var texture = new Texture2D(size, size, "Arrow Chevrons");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance from the middle row at 15.5. Rows 15 and 16 ink x 7 to 16, rows 0 and
                // 31 ink x 22 to 31, so the slanted band stays ten texels wide and fits inside the
                // tile.
                float across = MathF.Abs(y - (size - 1) * 0.5f);
                float along = x - across;
                bool ink = along is >= 6f and < 16f;
                texture.SetPixel(x, y, ink ? Color.white : new Color(1f, 1f, 1f, 0f));
            }
        texture.Apply();
        return texture;
    }
}
