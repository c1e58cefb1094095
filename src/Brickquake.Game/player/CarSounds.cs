namespace Brickquake.Game.Player;

using Brickquake.Engine.Audio;

/// <summary>The engine's three layers, the boost and the gear change.</summary>
[Serializable]
public class CarSounds
{
    public AudioSource? IdleEngine;
    public AudioSource? LowEngine;
    public AudioSource? HighEngine;
    public AudioSource? nitro;
    public AudioSource? switchGear;
}
