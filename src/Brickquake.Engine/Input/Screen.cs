namespace Brickquake.Engine.Input;

using Brickquake.Engine.Hosting;

/// <summary>The window size in pixels.</summary>
public static class Screen
{
    public static int width => World.Current.ScreenWidth;
    public static int height => World.Current.ScreenHeight;
}
