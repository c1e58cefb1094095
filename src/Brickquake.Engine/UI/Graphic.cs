namespace Brickquake.Engine.UI;

using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;

/// <summary>
/// Something the interface draws inside its rect: an image or a text. It is drawn while its object is
/// active and the component enabled, in hierarchy order (a later sibling on top of an earlier one, a
/// child on top of its parent), and it catches the pointer when <see cref="raycastTarget"/> is on —
/// also when fully transparent, so an invisible touch area still works.
/// </summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    // The look a selectable or toggle lays over the authored colour; kept apart from `color` so a
    // script fading the image and a button tinting it on hover never overwrite each other.
    [SerializeField] private Color tintColor = Color.white;

    /// <summary>The selectable's tint (state colours, a toggle's on/off alpha), multiplied with <see cref="color"/> when drawn.</summary>
    public Color tint => tintColor;

    public void SetTint(Color value) => tintColor = value;

    public void SetTintAlpha(float alpha) => tintColor.a = alpha;

    /// <summary>The colour to draw with before any canvas group alpha: <see cref="color"/> × <see cref="tint"/>.</summary>
    public Color drawColor => color * tintColor;

    public RectTransform rectTransform => RectTransform.Of(gameObject);

    /// <summary>The topmost canvas above this graphic, or null when it is not under one (then it is never drawn).</summary>
    public Canvas? canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = transform; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    /// <summary>The rect in window pixels, origin top left.</summary>
    public Rect GetScreenRect() => UILayout.Resolve(transform).Pixels;
}
