namespace Brickquake.Engine.UI;

/// <summary>How a canvas turns its units into window pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One unit is <see cref="Canvas.constantScaleFactor"/> pixels whatever the window size.</summary>
    ConstantPixelSize,
    /// <summary>The layout is authored for <see cref="Canvas.referenceResolution"/> and scaled to the window.</summary>
    ScaleWithScreenSize,
}
