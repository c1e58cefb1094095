namespace Brickquake.Desktop.Audio;

using Raylib_cs;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Timing;

/// <summary>
/// Plays a world's mix through the sound card: one raylib audio stream (stereo, 32-bit float) that
/// is topped up from <see cref="AudioSystem.Render"/> whenever the device has used up a buffer. The
/// loop calls <see cref="Update"/> once per frame on the game thread; nothing here waits or takes a
/// lock. Without a sound device it logs one line and keeps rendering at real time into a scratch
/// buffer, so sources advance, finish and loop exactly as they would when heard.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IDisposable
{
    /// <summary>Frames per stream buffer. Two are queued: about 46 ms each at 44.1 kHz rides out a slow frame without a gap.</summary>
    public const int DefaultBufferFrames = 2048;

    private readonly int rate;
    private readonly int bufferFrames;
    private readonly float[] buffer;
    private readonly bool ownsDevice;
    private AudioStream stream;
    private bool streaming;
    private double owedFrames;
    private bool disposed;

    /// <param name="sampleRate">Output rate; the game's clips are made at 44.1 kHz.</param>
    /// <param name="bufferFrames">Frames per stream buffer (latency against robustness).</param>
    /// <param name="logLevelAfterInit">raylib's log level to restore after opening the device quietly (the window runs it at Warning).</param>
    public RaylibAudioOutput(int sampleRate = AudioSystem.DefaultOutputRate, int bufferFrames = DefaultBufferFrames,
        TraceLogLevel logLevelAfterInit = TraceLogLevel.Warning)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (bufferFrames <= 0) throw new ArgumentOutOfRangeException(nameof(bufferFrames));
        rate = sampleRate;
        this.bufferFrames = bufferFrames;
        buffer = new float[bufferFrames * 2];

        if (!Raylib.IsAudioDeviceReady())
        {
            // raylib reports a missing device in several lines of its own; one of ours is enough.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(logLevelAfterInit);
            ownsDevice = true;
        }
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("Audio: no sound device found; the game runs silently.");
            return;
        }

        Raylib.SetAudioStreamBufferSizeDefault(bufferFrames);
        stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 2);
        // Back to raylib's own default so nothing else loaded later inherits our size.
        Raylib.SetAudioStreamBufferSizeDefault(0);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Log.Warning("Audio: the sound device would not open a stream; the game runs silently.");
            return;
        }
        streaming = true;
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>True when sound reaches a device; false when the mix is rendered and dropped.</summary>
    public bool IsAudible => streaming;

    /// <summary>Frames per buffer handed to the device.</summary>
    public int BufferFrames => bufferFrames;

    public int SampleRate => rate;

    /// <summary>
    /// Once per frame, after the world's frame: tops up the stream with as many buffers as the
    /// device has finished (never waiting for one), or, when silent, renders the frame's worth of
    /// real time so the audio clock keeps pace.
    /// </summary>
    public void Update(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (disposed) return;
        var audio = AudioSystem.For(world);

        if (streaming)
        {
            // Two buffers at most: that is all the stream holds.
            for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
            {
                audio.Render(buffer, bufferFrames, rate);
                fixed (float* samples = buffer) Raylib.UpdateAudioStream(stream, samples, bufferFrames);
            }
            return;
        }

        // A stall (loading, a debugger) should not make every sound rush to catch up afterwards.
        owedFrames = Math.Min(owedFrames + world.Time.unscaledDeltaTime * (double)rate, rate * 0.5);
        int due = (int)owedFrames;
        owedFrames -= due;
        while (due > 0)
        {
            int n = Math.Min(due, bufferFrames);
            audio.Render(buffer, n, rate);
            due -= n;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (streaming)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            streaming = false;
        }
        if (ownsDevice && Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }
}
