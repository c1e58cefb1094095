namespace Brickquake.Engine.UI;

using System.Numerics;
using Brickquake.Engine.Scene;

/// <summary>
/// The root of an interface layout. It covers the whole window and scales the layout authored for
/// <see cref="referenceResolution"/> to the window's size, blending between fitting the width and
/// fitting the height the way a canvas scaler does. Canvases draw in increasing
/// <see cref="sortingOrder"/>, so a higher one is on top and gets the pointer first.
/// A canvas below another canvas is laid out as an ordinary rect of its parent.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasScaleMode scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    /// <summary>The window size the layout was authored for.</summary>
    public Vector2 referenceResolution = new(1920f, 1080f);
    /// <summary>0 scales with the window's width, 1 with its height, values between blend the two.</summary>
    public float matchWidthOrHeight;
    /// <summary>Pixels per unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float constantScaleFactor = 1f;
    public int sortingOrder;

    /// <summary>Tells apart canvases of equal sorting order: the one switched on later draws on top.</summary>
    internal long registrySerial;

    /// <summary>Window pixels per canvas unit for the current window size.</summary>
    public float scaleFactor => ScaleFactorFor(world.ScreenWidth, world.ScreenHeight);

    /// <summary>The scale for a given window size, worked out in log space so that a window twice as
    /// wide and half as high as the reference comes out at 1 when matching halfway.</summary>
    public float ScaleFactorFor(int screenWidth, int screenHeight)
    {
        if (scaleMode == CanvasScaleMode.ConstantPixelSize) return constantScaleFactor > 0f ? constantScaleFactor : 1f;
        float refW = referenceResolution.X > 0f ? referenceResolution.X : 1f;
        float refH = referenceResolution.Y > 0f ? referenceResolution.Y : 1f;
        float logW = MathF.Log2(Math.Max(screenWidth, 1) / refW);
        float logH = MathF.Log2(Math.Max(screenHeight, 1) / refH);
        if (scaleMode == CanvasScaleMode.FitReference) return MathF.Pow(2f, Math.Min(logW, logH));
        float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    /// <summary>The window in pixels, origin top left.</summary>
    public Rect pixelRect => new(0f, 0f, Math.Max(world.ScreenWidth, 1), Math.Max(world.ScreenHeight, 1));

    /// <summary>The window's size in canvas units.</summary>
    public Vector2 size => pixelRect.size / scaleFactor;

    /// <summary>True when no canvas sits above this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>The topmost canvas at or above this one.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    internal override void EngineEnable() => UIRegistry.For(world).AddCanvas(this);
    internal override void EngineDisable() => UIRegistry.For(world).RemoveCanvas(this);
}
