namespace Brickquake.Engine.Rendering;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;

/// <summary>The current world's lighting that belongs to no object. Scenes set it when they are built.</summary>
public static class RenderSettings
{
    /// <summary>Light that reaches every surface from every side, so faces turned from the sun are not black.</summary>
    public static Color ambientLight
    {
        get => RenderRegistry.For(World.Current).AmbientLight;
        set => RenderRegistry.For(World.Current).AmbientLight = value;
    }

    /// <summary>Light bounced up from the ground onto faces turned down; null: the same as <see cref="ambientLight"/>.</summary>
    public static Color? ambientGroundLight
    {
        get => RenderRegistry.For(World.Current).AmbientGroundLight;
        set => RenderRegistry.For(World.Current).AmbientGroundLight = value;
    }

    /// <summary>The current world's sky dome, drawn by cameras that clear to the sky.</summary>
    public static SkySettings sky => RenderRegistry.For(World.Current).Sky;

    /// <summary>Linear fog between the start and end distances from the camera, hiding where the world ends.</summary>
    public static bool fog
    {
        get => RenderRegistry.For(World.Current).Fog;
        set => RenderRegistry.For(World.Current).Fog = value;
    }

    public static Color fogColor
    {
        get => RenderRegistry.For(World.Current).FogColor;
        set => RenderRegistry.For(World.Current).FogColor = value;
    }

    public static float fogStartDistance
    {
        get => RenderRegistry.For(World.Current).FogStartDistance;
        set => RenderRegistry.For(World.Current).FogStartDistance = value;
    }

    public static float fogEndDistance
    {
        get => RenderRegistry.For(World.Current).FogEndDistance;
        set => RenderRegistry.For(World.Current).FogEndDistance = value;
    }
}
