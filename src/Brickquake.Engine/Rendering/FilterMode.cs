namespace Brickquake.Engine.Rendering;

/// <summary>
/// How a texture is sampled between its pixels: blocky; blended; blended with smaller copies for
/// distant surfaces; or blocky up close and blended copies far away (pixel art that does not shimmer).
/// </summary>
public enum FilterMode { Point, Bilinear, Trilinear, PointMipmapped }
