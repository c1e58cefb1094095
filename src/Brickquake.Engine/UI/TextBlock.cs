namespace Brickquake.Engine.UI;

using System.Numerics;

/// <summary>A text broken into lines, ready to be placed in a rect and drawn run by run.</summary>
public sealed class TextBlock
{
    public TextBlock(IReadOnlyList<TextLine> lines, float lineHeight)
    {
        Lines = lines;
        LineHeight = lineHeight;
        float w = 0f;
        foreach (var l in lines) w = MathF.Max(w, l.Width);
        Width = w;
    }

    public IReadOnlyList<TextLine> Lines { get; }
    public float LineHeight { get; }
    /// <summary>The widest line.</summary>
    public float Width { get; }
    public float Height => Lines.Count * LineHeight;

    /// <summary>The top-left corner of line <paramref name="index"/> when the block is aligned in <paramref name="rect"/> (window pixels, origin top left).</summary>
    public Vector2 LineOrigin(int index, Rect rect, TextAnchor alignment)
    {
        var line = Lines[index];
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float x = column switch
        {
            0 => rect.x,
            1 => rect.x + (rect.width - line.Width) * 0.5f,
            _ => rect.xMax - line.Width,
        };
        float top = row switch
        {
            0 => rect.y,
            1 => rect.y + (rect.height - Height) * 0.5f,
            _ => rect.yMax - Height,
        };
        return new Vector2(x, top + index * LineHeight);
    }
}
