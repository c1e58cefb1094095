namespace Brickquake.Engine.UI;

using System.Numerics;
using Brickquake.Engine.Scene;

/// <summary>
/// Where an interface object sits inside its parent's rectangle, with the familiar anchor semantics:
/// anchors are fractions of the parent rect with (0, 0) its bottom-left and (1, 1) its top-right;
/// <see cref="anchoredPosition"/> moves the pivot from the anchors' reference point (+y is up);
/// <see cref="sizeDelta"/> is the size beyond the anchors' span. All of these are in the parent's
/// units, which the canvas scale and the local scale of every object above turn into pixels.
///
/// The object's <see cref="Transform"/> contributes only its local scale (x and y): it scales the rect
/// around its pivot, children included, so a button can pulse with a scale tween. The Transform's
/// position and rotation are not used by the interface. An object without a RectTransform fills its
/// parent's rect.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    protected override bool CanBeDisabled => false;

    /// <summary>The object's RectTransform, added on first use like the editor does for interface objects.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var change = value - offsetMin;
            sizeDelta -= change;
            anchoredPosition += change * (Vector2.One - pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var change = value - offsetMax;
            sizeDelta += change;
            anchoredPosition += change * pivot;
        }
    }

    /// <summary>Stretches to the parent's edges with the given insets (left, bottom, right, top), in parent units.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        offsetMin = new Vector2(left, bottom);
        offsetMax = new Vector2(-right, -top);
    }

    /// <summary>The rect in its own units relative to the pivot, y up (x and y are the lower-left corner).</summary>
    public Rect rect
    {
        get
        {
            var f = UILayout.Resolve(transform);
            float w = f.Scale.X > 0f ? f.Pixels.width / f.Scale.X : 0f;
            float h = f.Scale.Y > 0f ? f.Pixels.height / f.Scale.Y : 0f;
            return new Rect(-pivot.X * w, -pivot.Y * h, w, h);
        }
    }

    /// <summary>The rect in window pixels, origin top left, after the canvas scale and every local scale above.</summary>
    public Rect GetScreenRect() => UILayout.Resolve(transform).Pixels;

    /// <summary>Window pixels per unit of this rect's own space, per axis.</summary>
    public Vector2 GetScreenScale() => UILayout.Resolve(transform).Scale;

    /// <summary>The pivot's position in window pixels.</summary>
    public Vector2 GetScreenPivot()
    {
        var r = GetScreenRect();
        return new Vector2(r.x + pivot.X * r.width, r.y + (1f - pivot.Y) * r.height);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => GetScreenRect().Contains(screenPoint);

    /// <summary>A window pixel in this rect's own units relative to its pivot, y up: what an on-screen stick needs to place its knob.</summary>
    public Vector2 ScreenPointToLocalPoint(Vector2 screenPoint)
    {
        var f = UILayout.Resolve(transform);
        var p = new Vector2(f.Pixels.x + pivot.X * f.Pixels.width, f.Pixels.y + (1f - pivot.Y) * f.Pixels.height);
        return new Vector2(
            f.Scale.X > 0f ? (screenPoint.X - p.X) / f.Scale.X : 0f,
            f.Scale.Y > 0f ? (p.Y - screenPoint.Y) / f.Scale.Y : 0f);
    }
}
