namespace Brickquake.Engine.Rendering;

/// <summary>What a texture shows outside 0..1: itself again, or its edge pixels stretched.</summary>
public enum TextureWrapMode { Repeat, Clamp }
