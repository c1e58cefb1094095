namespace Brickquake.Engine.Input;

/// <summary>A source of input: the window's keyboard and mouse, or a script in a test.</summary>
public interface IInputDevice
{
    /// <summary>Fills <paramref name="frame"/> with the state for the frame about to run.</summary>
    void Poll(InputFrame frame);

    /// <summary>The game asks for the cursor to be locked (hidden, relative motion) or free.</summary>
    void ApplyCursor(CursorLockMode mode, bool visible) { }
}
