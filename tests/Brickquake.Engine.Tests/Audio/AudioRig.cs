namespace Brickquake.Engine.Tests.Audio;

using System.Numerics;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;

/// <summary>
/// A headless world with a listener at the origin facing +Z, and helpers to make sources and render
/// the mix. Clips and output run at 1 kHz so frame counts read as milliseconds and stay small.
/// </summary>
public sealed class AudioRig : IDisposable
{
    public const int Rate = 1000;

    public AudioRig(bool withListener = true)
    {
        Host = new GameHost();
        if (withListener) Listener = new GameObject("ears").AddComponent<AudioListener>();
    }

    public GameHost Host { get; }
    public AudioListener? Listener { get; }
    public AudioSystem Audio => AudioSystem.For(Host.World);

    /// <summary>A mono clip holding one value throughout: the mixer's output is then its gain (up to the limiter's knee).</summary>
    public static AudioClip Constant(float value, int frames, int rate = Rate) =>
        AudioClip.Create("dc", Enumerable.Repeat(value, frames).ToArray(), 1, rate);

    /// <summary>
    /// A mono clip whose sample n is n / (2 frames): the output tells where the play head was. It stays
    /// below the limiter's knee, so what comes out is exactly what went in.
    /// </summary>
    public static AudioClip Ramp(int frames, int rate = Rate) =>
        AudioClip.Create("ramp", Enumerable.Range(0, frames).Select(i => 0.5f * i / frames).ToArray(), 1, rate);

    /// <summary>A stopped source on its own object, set up before it goes live (as scene data is).</summary>
    public AudioSource Source(AudioClip? clip, Action<AudioSource>? setup = null, Vector3 position = default)
    {
        var go = new GameObject("speaker");
        go.SetActive(false);
        go.transform.position = position;
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        setup?.Invoke(source);
        go.SetActive(true);
        return source;
    }

    /// <summary>A source already playing its clip.</summary>
    public AudioSource Playing(AudioClip clip, Action<AudioSource>? setup = null, Vector3 position = default)
    {
        var source = Source(clip, setup, position);
        source.Play();
        return source;
    }

    /// <summary>Renders <paramref name="frames"/> frames and returns them interleaved (left, right).</summary>
    public float[] Render(int frames, int outputRate = Rate)
    {
        var buffer = new float[frames * 2];
        Audio.Render(buffer, frames, outputRate);
        return buffer;
    }

    public static float[] Left(float[] stereo) => stereo.Where((_, i) => i % 2 == 0).ToArray();
    public static float[] Right(float[] stereo) => stereo.Where((_, i) => i % 2 == 1).ToArray();

    /// <summary>How many frames carry any sound.</summary>
    public static int Sounding(float[] stereo) =>
        Enumerable.Range(0, stereo.Length / 2).Count(f => stereo[2 * f] != 0f || stereo[2 * f + 1] != 0f);

    public void Dispose() => Host.Dispose();
}
