namespace Brickquake.Desktop.Automation;

using System.Numerics;
using Brickquake.Engine.Input;
using Brickquake.Engine.UI;

/// <summary>One line of an input script, read. Only the fields its kind uses are set.</summary>
public sealed record ScriptCommand(int Line, ScriptCommandKind Kind)
{
    /// <summary>Seconds to wait; for a click on a named element, how long it may take to appear.</summary>
    public double Seconds { get; init; }
    public Key Key { get; init; }
    /// <summary>0 left, 1 right, 2 middle, as the Engine counts mouse buttons.</summary>
    public int Button { get; init; }
    /// <summary>Where the pointer goes first, in window pixels from the top left; null to press where it is.</summary>
    public Vector2? Position { get; init; }
    /// <summary>Relative pointer motion in pixels.</summary>
    public Vector2 Motion { get; init; }
    /// <summary>Wheel notches, positive away from the player.</summary>
    public float Notches { get; init; }
    /// <summary>Text typed, a screenshot's path, a host method name or the name of the element to click.</summary>
    public string Text { get; init; } = "";
    /// <summary>A screenshot with the game's interface (and any host card) on it.</summary>
    public bool IncludeInterface { get; init; } = true;
    /// <summary>A host call for a rewarded placement.</summary>
    public bool Rewarded { get; init; }
}
