namespace Brickquake.Engine.UI;

public enum HorizontalWrapMode
{
    /// <summary>Lines break at the rect's width (between words, or between any two CJK characters).</summary>
    Wrap,
    /// <summary>Lines break only at line feeds and may run past the rect.</summary>
    Overflow,
}
