namespace Brickquake.Engine.Audio;

using System.Numerics;
using System.Runtime.CompilerServices;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;

/// <summary>
/// One world's mixer: sums every live source into interleaved stereo floats. It is the audio clock:
/// play positions move only inside <see cref="Render"/>, by exactly the frames rendered, so a test
/// renders N frames and reads the samples, and the desktop asks for whatever its stream has used up.
/// Pure C#, deterministic, and it allocates nothing per call once its voices exist. It is not
/// thread-safe and does not need to be: the host calls it on the game's thread, between frames.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>The rate the game's clips are made at and the desktop streams at.</summary>
    public const int DefaultOutputRate = 44100;

    /// <summary>Output frames over which a change of level or pan glides, so turning a knob never clicks.</summary>
    public const int GlideFrames = 256;

    /// <summary>Up to this level the mix passes untouched; above it peaks are bent smoothly towards 1.</summary>
    public const float LimiterKnee = 0.75f;

    /// <summary>How far a sound beside the listener leans to that ear (1 would leave the other ear deaf, which sounds wrong on headphones).</summary>
    public const float PanWidth = 0.8f;

    private readonly List<AudioSource> sources = new();
    private readonly List<AudioListener> listeners = new();
    private float listenerVolume = 1f;

    private AudioSystem() { }

    public static AudioSystem For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Service(static _ => new AudioSystem());
    }

    /// <summary>Master level of the whole mix (0..1); sources that ignore the listener's volume skip it.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The group a source with none of its own plays through; null leaves such sources on no group.</summary>
    public AudioMixerGroup? DefaultOutput { get; set; }

    /// <summary>While set, every source that does not ignore the listener's pause holds its place in silence.</summary>
    public bool ListenerPaused { get; set; }

    /// <summary>The listener that hears: the last one switched on that is still live; null when there is none (then the mix is heard from the world's origin, facing +Z).</summary>
    public AudioListener? ActiveListener => listeners.Count > 0 ? listeners[^1] : null;

    /// <summary>Live sources, playing or not; the order is not meaningful.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>Output frames rendered since the world began: the audio clock.</summary>
    public long FramesRendered { get; private set; }

    /// <summary>Clips sounding right now (main clips and one-shots of sources that are not held).</summary>
    public int ActiveVoiceCount
    {
        get
        {
            int n = 0;
            foreach (var s in sources)
                if (!s.paused && (!ListenerPaused || s.ignoreListenerPause)) n += (s.playing ? 1 : 0) + s.shotCount;
            return n;
        }
    }

    /// <summary>
    /// Mixes the next <paramref name="frames"/> frames at <paramref name="outputRate"/> into
    /// <paramref name="interleavedStereo"/> (left, right, left, ...), overwriting it, and advances
    /// every playing source by that much. Returns the frames written (fewer only when the buffer is short).
    /// </summary>
    public int Render(Span<float> interleavedStereo, int frames, int outputRate)
    {
        if (outputRate <= 0) throw new ArgumentOutOfRangeException(nameof(outputRate), outputRate, "The output rate must be positive.");
        if (frames < 0) throw new ArgumentOutOfRangeException(nameof(frames), frames, "The frame count cannot be negative.");
        frames = Math.Min(frames, interleavedStereo.Length / 2);
        var mix = interleavedStereo[..(frames * 2)];
        mix.Clear();
        if (frames == 0) return 0;

        Vector3 earPosition = Vector3.Zero, earRight = Vector3.UnitX;
        var listener = ActiveListener;
        if (listener != null)
        {
            earPosition = listener.transform.position;
            earRight = listener.transform.right;
        }

        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if ((!source.playing && source.shotCount == 0) || source.paused) continue;
            if (ListenerPaused && !source.ignoreListenerPause) continue;

            SourceGains(source, earPosition, earRight, out float left, out float right);
            float pitch = source.pitch;

            if (source.playing)
            {
                var clip = source.main.Clip!;
                if (!MixVoice(ref source.main, mix, frames, Step(pitch, clip, outputRate), source.loop, left, right))
                    source.MainFinished();
            }
            for (int v = 0; v < source.shotCount;)
            {
                ref var shot = ref source.shots[v];
                if (MixVoice(ref shot, mix, frames, Step(pitch, shot.Clip!, outputRate), false, left, right)) v++;
                else source.RemoveShot(v);
            }
        }

        for (int i = 0; i < mix.Length; i++) mix[i] = SoftLimit(mix[i]);
        FramesRendered += frames;
        return frames;
    }

    /// <summary>Passes -knee..knee unchanged and bends louder peaks smoothly (same slope at the knee) so the sum never leaves -1..1.</summary>
    public static float SoftLimit(float x)
    {
        float a = MathF.Abs(x);
        if (a <= LimiterKnee) return x;
        if (float.IsNaN(x)) return 0f;
        const float room = 1f - LimiterKnee;
        float bent = LimiterKnee + room * MathF.Tanh((a - LimiterKnee) / room);
        return x < 0f ? -bent : bent;
    }

    private static double Step(float pitch, AudioClip clip, int outputRate) =>
        pitch <= 0f ? 0.0 : (double)pitch * clip.frequency / outputRate;

    private void SourceGains(AudioSource source, Vector3 earPosition, Vector3 earRight, out float left, out float right)
    {
        if (source.mute)
        {
            left = right = 0f;
            return;
        }
        float gain = source.volume;
        if (!source.ignoreListenerVolume) gain *= listenerVolume;
        if ((source.outputAudioMixerGroup ?? DefaultOutput) is { } group) gain *= group.gain;

        // Flat part: a balance control, unity in both ears at the centre.
        float pan = source.panStereo;
        float flatLeft = pan > 0f ? 1f - pan : 1f;
        float flatRight = pan < 0f ? 1f + pan : 1f;

        float blend = source.spatialBlend;
        if (blend <= 0f)
        {
            left = gain * flatLeft;
            right = gain * flatRight;
            return;
        }

        var offset = source.transform.position - earPosition;
        float distance = offset.Length();
        float fade = source.RolloffGain(distance);
        float side = distance > 1e-4f ? Math.Clamp(Vector3.Dot(offset, earRight) / distance, -1f, 1f) * PanWidth : 0f;
        float placedLeft = fade * (side > 0f ? 1f - side : 1f);
        float placedRight = fade * (side < 0f ? 1f + side : 1f);

        left = gain * (flatLeft + (placedLeft - flatLeft) * blend);
        right = gain * (flatRight + (placedRight - flatRight) * blend);
    }

    /// <summary>Adds one voice into the mix; false when a clip that does not loop has ended.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool MixVoice(ref AudioVoice voice, Span<float> mix, int frames, double step, bool loop, float left, float right)
    {
        var clip = voice.Clip;
        if (clip == null || clip.samples == 0) return false;
        left *= voice.VolumeScale;
        right *= voice.VolumeScale;
        if (!voice.Primed)
        {
            voice.GainLeft = left;
            voice.GainRight = right;
            voice.Primed = true;
        }
        if (step <= 0.0)
        {
            // Standing still: hold the place, and say nothing rather than a held sample's hum.
            voice.GainLeft = left;
            voice.GainRight = right;
            return true;
        }

        float[] data = clip.Raw;
        int length = clip.samples;
        bool stereo = clip.channels == 2;
        double position = voice.Position;
        if (loop && position >= length) position %= length;

        float gl = voice.GainLeft, gr = voice.GainRight;
        int glide = Math.Min(frames, GlideFrames);
        float dl = (left - gl) / glide, dr = (right - gr) / glide;
        bool alive = true;

        for (int f = 0; f < frames; f++)
        {
            if (position >= length)
            {
                if (!loop) { alive = false; break; }
                position -= length;
                if (position >= length) position %= length;
            }
            int i = (int)position;
            float frac = (float)(position - i);
            int j = i + 1;
            if (j >= length) j = loop ? 0 : i;

            float sl, sr;
            if (stereo)
            {
                float a = data[2 * i], b = data[2 * j];
                sl = a + (b - a) * frac;
                a = data[2 * i + 1];
                b = data[2 * j + 1];
                sr = a + (b - a) * frac;
            }
            else
            {
                float a = data[i], b = data[j];
                sl = sr = a + (b - a) * frac;
            }

            if (f < glide)
            {
                gl += dl;
                gr += dr;
                if (f == glide - 1) { gl = left; gr = right; }
            }
            mix[2 * f] += sl * gl;
            mix[2 * f + 1] += sr * gr;
            position += step;
        }

        // Wrap now rather than on the next frame, so a looping source's time always lies within its clip.
        if (loop && position >= length) position %= length;
        voice.Position = position;
        voice.GainLeft = left;
        voice.GainRight = right;
        return alive;
    }

    internal void AddSource(AudioSource s) => SlotList.Add(sources, s, static x => ref x.registrySlot);

    internal void RemoveSource(AudioSource s) => SlotList.Remove(sources, s, static x => ref x.registrySlot);

    internal void AddListener(AudioListener l)
    {
        listeners.Remove(l);
        listeners.Add(l);
    }

    internal void RemoveListener(AudioListener l) => listeners.Remove(l);
}
