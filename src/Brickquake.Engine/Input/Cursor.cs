namespace Brickquake.Engine.Input;

using Brickquake.Engine.Hosting;

/// <summary>The cursor lock the game asks of the window.</summary>
public static class Cursor
{
    public static CursorLockMode lockState
    {
        get => World.Current.Input.CursorLock;
        set => World.Current.Input.CursorLock = value;
    }

    public static bool visible
    {
        get => World.Current.Input.CursorVisible;
        set => World.Current.Input.CursorVisible = value;
    }
}
