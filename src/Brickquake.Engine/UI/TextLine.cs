namespace Brickquake.Engine.UI;

/// <summary>One laid-out line: its coloured runs left to right and its width in pixels (trailing spaces not counted).</summary>
public sealed class TextLine
{
    public TextLine(IReadOnlyList<TextRun> runs, float width)
    {
        Runs = runs;
        Width = width;
    }

    public IReadOnlyList<TextRun> Runs { get; }
    public float Width { get; }

    /// <summary>The line's text without colours.</summary>
    public string PlainText => string.Concat(Runs.Select(r => r.Text));
}
