namespace Brickquake.Content.Sounds;

using Brickquake.Engine.Audio;

/// <summary>
/// The two phase themes, written from note tables onto the loop score's beat grid. Both loops are
/// whole bars long and everything that rings past the end wraps round to the start, so they repeat
/// without a seam.
/// </summary>
public static class MusicThemes
{
    private const int Rest = -1;

    /// <summary>
    /// The building theme: calm, 92 BPM, eight bars of C – Am – F – G with a soft pad, a round bass,
    /// a mallet arpeggio that turns into a little tune in the second half, and gentle drums.
    /// </summary>
    public static AudioClip BuildingTheme(int seed = 1)
    {
        var score = new LoopScore(92f, 8);
        var rng = new SynthRandom(seed);
        // Pad voicings move by the smallest steps from chord to chord.
        int[][] pads = { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 57, 60, 65 }, new[] { 55, 59, 62 } };
        int[] roots = { 36, 45, 41, 43 };
        int[] tune =
        {
            76, 74, 72, 74, 76, 79, 76, 74,
            72, 69, 72, 76, 74, 72, 69, 67,
            69, 72, 77, 76, 74, 72, 69, 72,
            71, 74, 79, 77, 74, 71, 67, Rest,
        };
        int[] arp = { 0, 2, 1, 2, 0, 2, 1, 2 };

        // The backing repeats every four bars: it is written once and laid under the eight-bar tune twice.
        score.RepeatEvery(4);
        for (int bar = 0; bar < 4; bar++)
        {
            float b0 = bar * 4f;
            score.Pad(b0, 4f, pads[bar], 0.16f);
            int root = roots[bar];
            score.Bass(b0, 1.75f, root, 0.42f);
            score.Bass(b0 + 2f, 1f, root, 0.36f);
            score.Bass(b0 + 3f, 0.75f, root + 7, 0.34f);

            score.Kick(b0, 0.55f, 0f);
            score.Kick(b0 + 2f, 0.45f, 0f);
            if (bar % 2 == 1) score.Kick(b0 + 2.5f, 0.3f, 0f);
            score.Snare(b0 + 1f, 0.12f, 0.1f);
            score.Snare(b0 + 3f, 0.12f, 0.1f);
            for (int e = 0; e < 8; e++)
                score.Hat(b0 + e * 0.5f, e % 2 == 1 ? 0.07f : 0.04f, -0.25f, 0.02f);
        }
        score.Repeat();

        for (int bar = 0; bar < 8; bar++)
        {
            float b0 = bar * 4f;
            var pad = pads[bar % 4];
            for (int e = 0; e < 8; e++)
            {
                float beat = b0 + e * 0.5f;
                if (bar < 4) score.Pluck(beat, pad[arp[e]] + 12, 0.2f + 0.04f * rng.Next01(), e % 2 == 0 ? -0.3f : 0.3f);
                else if (tune[(bar - 4) * 8 + e] is int note and not Rest) score.Pluck(beat, note, 0.28f, 0.1f);
            }
        }
        return score.ToClip("BuildingTheme", 0.8f);
    }

    /// <summary>
    /// The destroying theme: energetic, 140 BPM, eight bars in A minor (Am – F – C – G, then Am – F – G – E)
    /// with a pumping saw bass, syncopated chord stabs, a square lead in the second half and
    /// four-on-the-floor drums.
    /// </summary>
    public static AudioClip DestroyingTheme(int seed = 1)
    {
        var score = new LoopScore(140f, 8);
        var rng = new SynthRandom(seed);
        int[][] chords =
        {
            new[] { 57, 64, 69 }, new[] { 53, 60, 65 }, new[] { 55, 60, 67 }, new[] { 55, 62, 67 },
            new[] { 57, 64, 69 }, new[] { 53, 60, 65 }, new[] { 55, 62, 67 }, new[] { 56, 59, 64 },
        };
        int[] roots = { 45, 41, 36, 43, 45, 41, 43, 40 };
        int[] octave = { 0, 0, 12, 0, 0, 12, 0, 12 };
        int[] lead =
        {
            76, 74, 72, 74, 76, Rest, 81, 79,
            77, 76, 72, 69, 72, Rest, 77, 76,
            74, 71, 67, 71, 74, 76, 79, Rest,
            76, 80, 83, 80, 76, 71, 68, Rest,
        };
        float[] stabs = { 0f, 1.5f, 3f };

        for (int bar = 0; bar < 8; bar++)
        {
            float b0 = bar * 4f;
            int root = roots[bar];
            for (int e = 0; e < 8; e++)
            {
                // The very last note is cut short so nothing but silence crosses the loop's seam.
                float length = bar == 7 && e == 7 ? 0.35f : 0.45f;
                score.SawBass(b0 + e * 0.5f, length, root + octave[e], 0.5f);
            }
            foreach (float s in stabs)
                foreach (int note in chords[bar])
                    score.Stab(b0 + s, 0.4f, note, 0.09f, note == chords[bar][0] ? -0.3f : 0.3f);
            if (bar >= 4)
                for (int e = 0; e < 8; e++)
                    if (lead[(bar - 4) * 8 + e] is int note and not Rest)
                        score.Lead(b0 + e * 0.5f, 0.42f, note, 0.2f, 0.15f);

            for (int beat = 0; beat < 4; beat++) score.Kick(b0 + beat, 0.8f, 0.25f);
            score.Snare(b0 + 1f, 0.5f, -0.05f);
            score.Snare(b0 + 3f, 0.5f, -0.05f);
            if (bar == 7)
            {
                // A little fill into the top of the loop.
                score.Snare(b0 + 3.25f, 0.3f, 0.1f);
                score.Snare(b0 + 3.5f, 0.38f, -0.1f);
            }
            for (int s16 = 0; s16 < 16; s16++)
            {
                float accent = s16 % 4 == 2 ? 0.22f : s16 % 2 == 0 ? 0.08f : 0.05f;
                score.Hat(b0 + s16 * 0.25f, accent * (0.85f + 0.3f * rng.Next01()), 0.3f);
            }
        }
        return score.ToClip("DestroyingTheme", 0.85f);
    }
}
