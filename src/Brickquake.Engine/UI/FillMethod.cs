namespace Brickquake.Engine.UI;

/// <summary>The direction a filled image grows in; <see cref="Image.fillOrigin"/> picks the edge it grows from.</summary>
public enum FillMethod
{
    /// <summary>Origin 0 fills from the left edge, 1 from the right.</summary>
    Horizontal,
    /// <summary>Origin 0 fills from the bottom edge, 1 from the top.</summary>
    Vertical,
}
