using System.Numerics;
using Brickquake.Engine;

namespace Brickquake.Desktop;

/// <summary>
/// Finds an interface element by its object's name for a script's click: shown (active, on an
/// enabled canvas, on screen) and, if it is a control, accepting input. Of several shown, the last
/// found wins: scripts should click elements whose names are unique on screen.
/// </summary>
internal static class UiElementLocator
{
    public static Vector2? Locate(string name)
    {
        Vector2? found = null;
        var world = World.Current;
        var screen = new Rect(0, 0, world.ScreenWidth, world.ScreenHeight);
        foreach (var rect in EngineObject.FindObjectsOfType<RectTransform>())
        {
            var go = rect.gameObject;
            if (go.name != name || !go.activeInHierarchy) continue;
            var canvas = go.GetComponentInParent<Canvas>();
            if (canvas == null || !canvas.enabled) continue;
            var selectable = go.GetComponent<Selectable>();
            if (selectable != null && !selectable.IsInteractable()) continue;
            var r = rect.GetScreenRect();
            var centre = new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f);
            if (r.width < 1f || r.height < 1f || !screen.Contains(centre)) continue;
            found = centre;
        }
        return found;
    }
}
