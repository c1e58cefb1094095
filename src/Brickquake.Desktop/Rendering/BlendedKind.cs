namespace Brickquake.Desktop.Rendering;

/// <summary>What a queued blended draw is.</summary>
internal enum BlendedKind : byte { Surface, Overlay, Chunk, Line, Particles }
