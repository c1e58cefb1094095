namespace Brickquake.Engine.Rendering;

/// <summary>
/// How a line's texture runs along it: once over the whole length, or repeated once per world unit
/// (then the material's scale sets the spacing — a dotted trajectory keeps its dots apart however long it is).
/// </summary>
public enum LineTextureMode { Stretch, Tile }
