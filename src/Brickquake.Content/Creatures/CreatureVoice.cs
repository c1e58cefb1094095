namespace Brickquake.Content.Creatures;

using Brickquake.Engine.Audio;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Game.Npc;

/// <summary>A roaming creature speaks now and then (a groan, a hiss, a grunt), heard from where it is.</summary>
public sealed class CreatureVoice : Behaviour
{
    public UnitMovement? Unit;
    public AudioSource? Source;
    public AudioClip? Voice;

    /// <summary>Seconds between two calls, drawn each time.</summary>
    public float MinGap = 5f, MaxGap = 12f;

    private float next = float.NaN;

    protected override void Update()
    {
        if (Unit == null || Source == null || Voice == null || !Unit.IsAlive)
        {
            next = float.NaN;
            return;
        }
        float now = Time.time;
        if (float.IsNaN(next)) next = now + Rng.Range(0.5f, MaxGap);
        if (now < next) return;
        next = now + Rng.Range(MinGap, MaxGap);
        Source.pitch = Rng.Range(0.9f, 1.1f);
        Source.PlayOneShot(Voice);
    }
}
