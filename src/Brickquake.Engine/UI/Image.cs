namespace Brickquake.Engine.UI;

using Brickquake.Engine.Rendering;

/// <summary>
/// A picture (or a plain colour when it has none) drawn over its rect. A filled image draws only a
/// fraction of itself, cut from one edge, with the picture cut the same way rather than squeezed.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>The picture: a <see cref="Texture2D"/> or any handle the window knows how to draw; null draws the colour alone.</summary>
    public object? sprite;
    /// <summary>Shown instead of <see cref="sprite"/> while set: a button's hover and pressed pictures.</summary>
    public object? overrideSprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>0 grows from the left (or bottom) edge, 1 from the right (or top).</summary>
    public int fillOrigin;
    public float fillAmount = 1f;
    /// <summary>Fits the picture inside the rect at its own aspect ratio, placed by the pivot. Needs a <see cref="Texture2D"/> sprite (or <see cref="aspectRatio"/>).</summary>
    public bool preserveAspect;
    /// <summary>Width over height of the picture when the sprite is not a <see cref="Texture2D"/>; 0 means unknown.</summary>
    public float aspectRatio;

    /// <summary>The picture to draw now.</summary>
    public object? activeSprite => overrideSprite ?? sprite;

    private float PictureAspect => activeSprite is Texture2D t ? t.width / (float)t.height : aspectRatio;

    /// <summary>
    /// Where to draw within <paramref name="rect"/> (window pixels, origin top left) and which part of
    /// the picture goes there, as fractions of the picture with (0, 0) its top-left corner as seen.
    /// An empty quad means nothing to draw.
    /// </summary>
    public (Rect Quad, Rect Uv) ComputeQuad(Rect rect)
    {
        var quad = rect;
        if (preserveAspect && PictureAspect > 0f && rect.width > 0f && rect.height > 0f)
        {
            float aspect = PictureAspect;
            var pivot = GetComponent<RectTransform>()?.pivot ?? new System.Numerics.Vector2(0.5f, 0.5f);
            if (rect.width / rect.height > aspect)
            {
                float w = rect.height * aspect;
                quad = new Rect(rect.x + (rect.width - w) * pivot.X, rect.y, w, rect.height);
            }
            else
            {
                float h = rect.width / aspect;
                quad = new Rect(rect.x, rect.y + (rect.height - h) * (1f - pivot.Y), rect.width, h);
            }
        }

        var uv = new Rect(0f, 0f, 1f, 1f);
        if (type != ImageType.Filled) return (quad, uv);
        float f = Math.Clamp(fillAmount, 0f, 1f);
        if (fillMethod == FillMethod.Horizontal)
        {
            float w = quad.width * f;
            return fillOrigin == 1
                ? (new Rect(quad.xMax - w, quad.y, w, quad.height), new Rect(1f - f, 0f, f, 1f))
                : (new Rect(quad.x, quad.y, w, quad.height), new Rect(0f, 0f, f, 1f));
        }
        float h2 = quad.height * f;
        return fillOrigin == 1
            ? (new Rect(quad.x, quad.y, quad.width, h2), new Rect(0f, 0f, 1f, f))
            : (new Rect(quad.x, quad.yMax - h2, quad.width, h2), new Rect(0f, 1f - f, 1f, f));
    }
}
