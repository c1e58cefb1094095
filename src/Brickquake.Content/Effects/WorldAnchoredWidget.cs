namespace Brickquake.Content.Effects;

using System.Numerics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>
/// Keeps an interface object over a point in the world, as seen by the main camera: hit-point bars
/// hang over their objects this way on the screen-space canvas. Behind the camera it shrinks to
/// nothing rather than showing mirrored.
/// </summary>
public sealed class WorldAnchoredWidget : Behaviour
{
    public Transform? anchor;

    /// <summary>Pixels to lift the widget above the projected point.</summary>
    public float screenLift;

    /// <summary>The widget goes when its anchor does (the bar of a creature that has been removed).</summary>
    public bool removeWithAnchor;

    protected override void LateUpdate()
    {
        if (removeWithAnchor && anchor == null)
        {
            Destroy(gameObject);
            return;
        }
        var camera = Camera.main;
        var parent = transform.parent != null ? transform.parent.GetComponent<RectTransform>() : null;
        if (anchor == null || camera == null || parent == null) return;
        var screen = camera.WorldToScreenPoint(anchor.position);
        if (screen.Z <= 0f)
        {
            transform.localScale = Vector3.Zero;
            return;
        }
        transform.localScale = Vector3.One;
        var rect = RectTransform.Of(gameObject);
        rect.anchorMin = rect.anchorMax = parent.pivot;
        rect.anchoredPosition = parent.ScreenPointToLocalPoint(new Vector2(screen.X, screen.Y - screenLift));
    }
}
