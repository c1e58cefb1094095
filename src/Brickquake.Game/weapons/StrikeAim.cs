namespace Brickquake.Game.Weapons;

using System.Numerics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.UI;

/// <summary>Where a sky strike lands: the first thing the view ray through the crosshair meets.</summary>
public static class StrikeAim
{
    /// <summary>Casts from the main camera through <paramref name="cross"/> (the screen's middle without one); false when it meets nothing.</summary>
    public static bool TryAim(Image? cross, LayerMask mask, float reach, out Vector3 point)
    {
        point = default;
        var camera = Camera.main;
        if (camera == null) return false;
        var pixel = cross != null && cross.isActiveAndEnabled
            ? cross.GetScreenRect().center
            : new Vector2(camera.pixelWidth * 0.5f, camera.pixelHeight * 0.5f);
        if (!Physics.Raycast(camera.ScreenPointToRay(pixel), out var hit, reach, mask, QueryTriggerInteraction.Ignore)) return false;
        point = hit.point;
        return true;
    }
}
