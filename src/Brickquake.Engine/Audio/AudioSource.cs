namespace Brickquake.Engine.Audio;

using System.Numerics;
using Brickquake.Engine.Scene;

/// <summary>
/// Plays clips from a point in the scene: one main clip (play, pause, loop, seek) and any number of
/// overlapping one-shots on top. Nothing here moves by itself: play positions advance only while the
/// world's <see cref="AudioSystem"/> renders, so the game's pause (time scale 0) leaves sound alone
/// and tests hear exactly the frames they render.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>One-shots beyond this many on one source replace the oldest, so a machine gun cannot pile up voices.</summary>
    public const int MaxOneShots = 32;

    /// <summary>
    /// The highest playback rate; higher requests are clamped like a tape deck at full speed. Room for a
    /// revving engine: its top note is 3.7 (5500 rpm over an idle of 500 and a shift at 2500, plus 1.2).
    /// </summary>
    public const float MaxPitch = 4f;

    [SerializeField] private AudioClip? clipValue;
    [SerializeField] private float volumeValue = 1f;
    [SerializeField] private float pitchValue = 1f;
    [SerializeField] private float spatialBlendValue;
    [SerializeField] private float panStereoValue;
    [SerializeField] private float minDistanceValue = 1f;
    [SerializeField] private float maxDistanceValue = 500f;

    public bool loop;
    /// <summary>Starts the clip as the source goes live (when its object wakes, and again each time it is switched back on).</summary>
    public bool playOnAwake = true;
    /// <summary>Silent but still running: positions keep advancing, so unmuting comes back in time.</summary>
    public bool mute;
    public AudioRolloffMode rolloffMode = AudioRolloffMode.Logarithmic;
    /// <summary>With <see cref="AudioRolloffMode.Custom"/>: gain (0..1) for distance / <see cref="maxDistance"/> (0..1).</summary>
    public Func<float, float>? customRolloff;
    public AudioMixerGroup? outputAudioMixerGroup;
    /// <summary>Keeps playing through <see cref="AudioListener.pause"/> (menu clicks over a paused game).</summary>
    public bool ignoreListenerPause;
    /// <summary>Not scaled by <see cref="AudioListener.volume"/>.</summary>
    public bool ignoreListenerVolume;
    /// <summary>Kept with the scene data; the mixer does not bend pitch by motion.</summary>
    public float dopplerLevel = 1f;

    // Runtime state: private and not scene data, so copies of a playing source start silent.
    internal AudioVoice main;
    internal AudioVoice[] shots = Array.Empty<AudioVoice>();
    internal int shotCount;
    internal bool playing;
    internal bool paused;
    private bool seekPending;
    internal int registrySlot = -1;

    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (ReferenceEquals(clipValue, value)) return;
            clipValue = value;
            // A new clip starts over; the old one's position means nothing for it.
            StopMain();
            paused = false;
        }
    }

    /// <summary>0..1.</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate: 1 is normal, 2 an octave up and twice as fast. 0 or less holds the sound silently where it is.</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, MaxPitch);
    }

    /// <summary>0 plays flat in both ears (music, interface); 1 places the sound in the world; between blends the two.</summary>
    public float spatialBlend
    {
        get => spatialBlendValue;
        set => spatialBlendValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Left (-1) to right (+1) balance of the flat part of the sound.</summary>
    public float panStereo
    {
        get => panStereoValue;
        set => panStereoValue = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Inside this distance a 3D sound is at full level.</summary>
    public float minDistance
    {
        get => minDistanceValue;
        set
        {
            minDistanceValue = float.IsNaN(value) ? 1f : Math.Max(value, 0.01f);
            if (maxDistanceValue < minDistanceValue) maxDistanceValue = minDistanceValue;
        }
    }

    /// <summary>Where a 3D sound stops fading (and a linear roll-off reaches silence).</summary>
    public float maxDistance
    {
        get => maxDistanceValue;
        set => maxDistanceValue = float.IsNaN(value) ? minDistanceValue : Math.Max(value, minDistanceValue);
    }

    /// <summary>True while the main clip or a one-shot sounds and the source is not paused.</summary>
    public bool isPlaying => (playing || shotCount > 0) && !paused;

    /// <summary>Play position of the main clip in seconds. Set it before <see cref="Play"/> to start part-way in.</summary>
    public float time
    {
        get
        {
            var c = clipValue;
            return c == null ? 0f : (float)(main.Position / c.frequency);
        }
        set
        {
            var c = clipValue;
            if (c == null || float.IsNaN(value)) return;
            Seek(Math.Clamp((double)value * c.frequency, 0.0, c.samples));
        }
    }

    /// <summary>Play position of the main clip in sample frames.</summary>
    public int timeSamples
    {
        get => (int)main.Position;
        set
        {
            var c = clipValue;
            if (c == null) return;
            Seek(Math.Clamp(value, 0, c.samples));
        }
    }

    /// <summary>
    /// Starts the main clip from the beginning (also when it is already playing), or from the
    /// position set through <see cref="time"/> since it last played. One-shots carry on.
    /// </summary>
    public void Play()
    {
        var c = clipValue;
        if (c == null || !live || destroyed) return;
        double start = seekPending ? main.Position : 0.0;
        main = AudioVoice.Start(c, start, 1f);
        playing = true;
        paused = false;
        seekPending = false;
    }

    /// <summary>Silences the main clip and every one-shot and rewinds.</summary>
    public void Stop()
    {
        StopMain();
        shotCount = 0;
        paused = false;
    }

    /// <summary>Holds everything where it is until <see cref="UnPause"/> or <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (playing || shotCount > 0) paused = true;
    }

    public void UnPause() => paused = false;

    /// <summary>Plays <paramref name="oneShot"/> once over whatever the source is playing, with this source's volume, pitch and place.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !live || destroyed) return;
        if (float.IsNaN(volumeScale) || volumeScale < 0f) volumeScale = 0f;
        if (shotCount == shots.Length)
        {
            if (shotCount < MaxOneShots)
                Array.Resize(ref shots, Math.Max(4, Math.Min(MaxOneShots, shotCount * 2)));
            else
            {
                // Full: the oldest one-shot makes room for the newest.
                Array.Copy(shots, 1, shots, 0, shotCount - 1);
                shotCount--;
            }
        }
        shots[shotCount++] = AudioVoice.Start(oneShot, 0, volumeScale);
    }

    /// <summary>
    /// Plays a clip once at a point in the world on a temporary object that removes itself when the
    /// clip has had time to finish.
    /// </summary>
    public static AudioSource PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var go = new GameObject("One shot audio");
        go.transform.position = position;
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.spatialBlend = 1f;
        source.volume = volume;
        source.Play();
        Destroy(go, clip.length + 0.1f);
        return source;
    }

    /// <summary>The gain 3D roll-off gives at <paramref name="distance"/> with this source's settings.</summary>
    public float RolloffGain(float distance)
    {
        float min = minDistanceValue, max = maxDistanceValue;
        if (float.IsNaN(distance) || distance <= min) return rolloffMode == AudioRolloffMode.Custom ? Custom(distance) : 1f;
        switch (rolloffMode)
        {
            case AudioRolloffMode.Linear:
                return max <= min ? 0f : Math.Clamp((max - distance) / (max - min), 0f, 1f);
            case AudioRolloffMode.Custom:
                return Custom(distance);
            default:
                return min / MathF.Min(distance, max);
        }
    }

    private float Custom(float distance)
    {
        float max = maxDistanceValue;
        float t = float.IsNaN(distance) ? 0f : Math.Clamp(distance / max, 0f, 1f);
        if (customRolloff == null) return 1f - t;
        float g = customRolloff(t);
        return float.IsNaN(g) ? 0f : Math.Clamp(g, 0f, 1f);
    }

    private void Seek(double position)
    {
        main.Position = position;
        main.Primed = false;
        if (!playing || paused) seekPending = true;
    }

    private void StopMain()
    {
        playing = false;
        seekPending = false;
        main = default;
    }

    /// <summary>The main clip came to its end (not looping).</summary>
    internal void MainFinished() => StopMain();

    internal void RemoveShot(int index)
    {
        shotCount--;
        if (index < shotCount) Array.Copy(shots, index + 1, shots, index, shotCount - index);
        shots[shotCount] = default;
    }

    internal override void EngineEnable()
    {
        AudioSystem.For(world).AddSource(this);
        if (playOnAwake && clipValue != null) Play();
    }

    internal override void EngineDisable()
    {
        // A switched-off source falls silent and forgets where it was, as a speaker unplugged would.
        Stop();
        AudioSystem.For(world).RemoveSource(this);
    }

    internal override void EngineDestroy()
    {
        Stop();
        AudioSystem.For(world).RemoveSource(this);
    }
}
