namespace Brickquake.Engine.UI;

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the rect's height entirely are left out.</summary>
    Truncate,
    /// <summary>Every line is kept, also below the rect.</summary>
    Overflow,
}
