namespace Brickquake.Desktop;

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
    Wheel,
    Type,
    Screenshot,
    Host,
    Quit,
}
