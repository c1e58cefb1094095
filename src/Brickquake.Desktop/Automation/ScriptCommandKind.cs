namespace Brickquake.Desktop.Automation;

/// <summary>What one line of an input script does.</summary>
public enum ScriptCommandKind
{
    Wait,
    KeyDown,
    KeyUp,
    KeyPress,
    MouseDown,
    MouseUp,
    MouseClick,
    MouseMove,
    MouseTo,
    /// <summary>Left click on the interface element of a name, once it is on screen.</summary>
    Click,
    Wheel,
    Type,
    Screenshot,
    Host,
    /// <summary>A file dropped on the window, as from a file manager.</summary>
    Drop,
    Quit,
}
