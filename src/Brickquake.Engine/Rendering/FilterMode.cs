namespace Brickquake.Engine;

/// <summary>How a texture is sampled between its pixels: blocky, or blended (with smaller copies for distant surfaces).</summary>
public enum FilterMode { Point, Bilinear, Trilinear }
