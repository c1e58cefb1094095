namespace Brickquake.Engine.Audio;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;

/// <summary>
/// The ears of the scene, usually on the camera: 3D sources are placed and faded relative to it,
/// with its right (+X) as the right ear. The last listener switched on is the one that hears.
/// <see cref="volume"/> and <see cref="pause"/> act on the whole mix of the current world and
/// outlive scene loads, the way the game mutes everything under an advertisement.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>Master volume of the current world's mix, 0..1.</summary>
    public static float volume
    {
        get => World.CurrentOrNull is { } w ? AudioSystem.For(w).ListenerVolume : 1f;
        set => AudioSystem.For(World.Current).ListenerVolume = value;
    }

    /// <summary>Holds every source in the current world except those that ignore the listener's pause.</summary>
    public static bool pause
    {
        get => World.CurrentOrNull is { } w && AudioSystem.For(w).ListenerPaused;
        set => AudioSystem.For(World.Current).ListenerPaused = value;
    }

    internal override void EngineEnable() => AudioSystem.For(world).AddListener(this);
    internal override void EngineDisable() => AudioSystem.For(world).RemoveListener(this);
    internal override void EngineDestroy() => AudioSystem.For(world).RemoveListener(this);
}
