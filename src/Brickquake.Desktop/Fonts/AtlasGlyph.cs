namespace Brickquake.Desktop.Fonts;

using Raylib_cs;

/// <summary>
/// Where one character sits in the atlas and how it is placed, in atlas pixels (the atlas's base
/// size): the source rect and the offset from the line's top-left pen position include the padding
/// around the glyph, so scaled sampling fades out to nothing at its edges.
/// </summary>
internal readonly record struct AtlasGlyph(Rectangle Source, float OffsetX, float OffsetY, float Advance);
