namespace Brickquake.Game.Building;

using System.Numerics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.UI;

/// <summary>Aiming through the crosshair: its pixel on the screen, and the block face the builder (or the dynamite) points at.</summary>
internal static class CrosshairAim
{
    /// <summary>The crosshair's centre, or the screen's when it is hidden.</summary>
    public static Vector2 Pixel(Image? crosshair, Camera camera)
    {
        if (crosshair != null && crosshair.isActiveAndEnabled) return crosshair.GetScreenRect().center;
        return new Vector2(camera.pixelWidth * 0.5f, camera.pixelHeight * 0.5f);
    }

    /// <summary>
    /// Moves the highlight to the face under the crosshair within <paramref name="reach"/>; with none,
    /// <paramref name="current"/> becomes none and the aim point a point <paramref name="lostReach"/>
    /// along the view (left as it was when nothing was aimed at before either).
    /// </summary>
    public static void Face(Camera camera, Image? crosshair, LayerMask mask, float reach, float lostReach, ref BuildCellSide? current, ref Vector3 point)
    {
        var ray = camera.ScreenPointToRay(Pixel(crosshair, camera));
        if (Physics.Raycast(ray, out var hit, reach, mask))
        {
            if (current != null) current.ShowCellMesh(false);
            point = hit.point;
            current = BuildCellManager.FaceOf(hit);
            if (current != null) current.ShowCellMesh(true);
            return;
        }
        if (current != null)
        {
            point = ray.GetPoint(lostReach);
            current.ShowCellMesh(false);
        }
        current = null;
    }
}
