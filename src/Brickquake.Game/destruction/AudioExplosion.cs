namespace Brickquake.Game.Destruction;

using Brickquake.Engine.Audio;
using Brickquake.Engine.Scene;

/// <summary>An explosion's bang on an object of its own, so it plays on where the weapon was; gone after the sound.</summary>
public class AudioExplosion : Behaviour
{
    /// <summary>Seconds the object lives after the bang starts.</summary>
    public const float Lifetime = 3f;

    public AudioSource? audioSource;

    public void PlayExplosionSound()
    {
        transform.SetParent(null, true);
        if (audioSource != null) audioSource.Play();
        Destroy(gameObject, Lifetime);
    }
}
