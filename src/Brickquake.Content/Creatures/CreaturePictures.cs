namespace Brickquake.Content.Creatures;

using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;

/// <summary>A creature's inventory picture: its face, drawn pixel by pixel from its kind's rows.</summary>
public static class CreaturePictures
{
    /// <summary>Screen pixels per face pixel.</summary>
    public const int Scale = 4;

    public static Texture2D Face(CreatureKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        int rows = kind.Face.Length, columns = kind.Face.Max(r => r.Length);
        var picture = new Texture2D(columns * Scale, rows * Scale, kind.Name);
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
            {
                var line = kind.Face[row];
                var colour = column < line.Length && kind.Colours.TryGetValue(line[column], out var c) ? c : Color.clear;
                // Row 0 is the top of the face; the texture's y runs upwards.
                int y0 = (rows - 1 - row) * Scale;
                for (int dy = 0; dy < Scale; dy++)
                    for (int dx = 0; dx < Scale; dx++)
                        picture.SetPixel(column * Scale + dx, y0 + dy, colour);
            }
        picture.filterMode = FilterMode.Point;
        picture.Apply();
        return picture;
    }
}
