namespace Brickquake.Engine.Rendering;

/// <summary>How a light reaches the scene: parallel rays from far away, or from a point that fades with distance.</summary>
public enum LightType { Directional, Point }
