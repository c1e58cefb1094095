namespace Brickquake.Desktop.Automation;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>
/// Finds an interface element by its object's name for a script's click: shown (active, on an
/// enabled canvas, on screen) and, if it is a control, accepting input. A name may hold its parents'
/// names before it, "Mode Destroy/Play", for elements whose own names repeat. Of several shown, the
/// last found wins: scripts should name elements that are unique on screen.
/// </summary>
internal static class UiElementLocator
{
    public static Vector2? Locate(string name)
    {
        var path = name.Split('/');
        Vector2? found = null;
        var world = World.Current;
        var screen = new Rect(0, 0, world.ScreenWidth, world.ScreenHeight);
        foreach (var rect in EngineObject.FindObjectsOfType<RectTransform>())
        {
            var go = rect.gameObject;
            if (!go.activeInHierarchy || !EndsWith(go.transform, path)) continue;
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

    private static bool EndsWith(Transform? t, string[] path)
    {
        for (int i = path.Length - 1; i >= 0; i--, t = t.parent)
            if (t == null || t.gameObject.name != path[i]) return false;
        return true;
    }
}
