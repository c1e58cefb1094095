namespace Brickquake.Desktop.Fonts;

using Raylib_cs;

/// <summary>One glyph as it was put on screen: which character's picture, where, in what colour.</summary>
internal readonly record struct DrawnGlyph(int Codepoint, Rectangle Destination, Color Tint);
