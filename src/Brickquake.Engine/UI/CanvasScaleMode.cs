namespace Brickquake.Engine.UI;

/// <summary>How a canvas turns its units into window pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One unit is <see cref="Canvas.constantScaleFactor"/> pixels whatever the window size.</summary>
    ConstantPixelSize,
    /// <summary>The layout is authored for <see cref="Canvas.referenceResolution"/> and scaled to the window.</summary>
    ScaleWithScreenSize,
    /// <summary>
    /// Scaled so the whole reference resolution always fits the window: by the tighter of the two
    /// sides, so a narrower window gains height and a wider one gains width, and nothing authored
    /// inside the reference area is ever cut off.
    /// </summary>
    FitReference,
}
