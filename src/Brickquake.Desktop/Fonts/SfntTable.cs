namespace Brickquake.Desktop.Fonts;

/// <summary>One entry of a font file's table directory: where a table's bytes are, counted from the start of the file.</summary>
internal readonly record struct SfntTable(string Tag, uint Checksum, int Offset, int Length);
