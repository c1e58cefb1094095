namespace Brickquake.Game.UI.Gameplay;

using Brickquake.Engine.Input;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Player;

public partial class CanvasManager
{
    private ITutorialProgress? Tutorial => tutorial is EngineObject { IsDestroyed: true } ? null : tutorial ?? FindObjectOfType<ITutorialProgress>();

    private static bool OnParkourMap => SerializeBlockManager.instance != null && SerializeBlockManager.instance.OnlyParkourMap;

    private static bool IsTouch => Tavrell.Instance != null && Tavrell.Instance.mobile;

    private static void LockCursor(bool Is)
    {
        var input = Player.instance != null ? Player.instance.playerInput : null;
        if (input != null)
        {
            input.LockCursor(Is);
            return;
        }
        bool locked = Is && !IsTouch;
        Cursor.lockState = locked ? CursorLockMode.Locked : CursorLockMode.None;
        Cursor.visible = !locked;
    }

    // Interface objects are laid out by their rects, not their world positions: the hint group takes
    // the marker's place in the layout (both live in groups that fill the screen).
    private static void MoveTo(Transform moved, Transform marker)
    {
        var to = marker.gameObject.GetComponent<RectTransform>();
        var from = moved.gameObject.GetComponent<RectTransform>();
        if (to == null || from == null)
        {
            moved.position = marker.position;
            return;
        }
        from.anchorMin = to.anchorMin;
        from.anchorMax = to.anchorMax;
        from.pivot = to.pivot;
        from.anchoredPosition = to.anchoredPosition;
    }

    // A scene without the icon or instruction asked for shows nothing rather than stopping the caller.
    private static T? At<T>(T?[] items, int index) where T : class => index >= 0 && index < items.Length ? items[index] : null;

    private static Color WithAlpha(Color c, float a) => new(c.r, c.g, c.b, a);

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go != null) go.SetActive(shown);
    }

    private static void SetShown(Component? c, bool shown)
    {
        if (c != null) c.gameObject.SetActive(shown);
    }
}
