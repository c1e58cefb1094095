/*
 * Checks that a clip derives its length from channels and rate, keeps its own samples, and rejects
 * arguments that can't describe whole frames.
 */
namespace Brickquake.Engine.Tests.Audio;

using Brickquake.Engine.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_clip_knows_its_length_and_owns_a_copy_of_its_samples()
    {
        var samples = new float[] { 0.1f, 0.2f, 0.3f, 0.4f };

        // Four floats in two channels make 2 frames, and 2 frames at 4 Hz last 0.5 s.
        var clip = AudioClip.Create("pair", samples, 2, 4);
        samples[0] = 9f;

        Assert.Equal(2, clip.samples);
        Assert.Equal(0.5f, clip.length);
        Assert.Equal(0.1f, clip.Data[0]);
        var into = new float[2];
        // The offset counts frames, so 1 skips two floats and starts at 0.3.
        Assert.Equal(2, clip.GetData(into, 1));
        Assert.Equal(new[] { 0.3f, 0.4f }, into);
    }

    [Theory]
    [InlineData(3, 44100, 6)]
    [InlineData(0, 44100, 6)]
    [InlineData(1, 0, 6)]
    [InlineData(2, 44100, 5)]   // half a stereo frame
    public void Impossible_clips_are_refused(int channels, int rate, int length)
    {
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("bad", new float[length], channels, rate));
    }
}
