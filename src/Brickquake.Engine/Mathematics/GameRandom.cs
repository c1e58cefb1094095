namespace Brickquake.Engine.Mathematics;

using System.Numerics;

/// <summary>A world's random numbers; seeded so a test or a demo replays the same way.</summary>
public sealed class GameRandom
{
    private readonly System.Random rng;

    public GameRandom(int seed) => rng = new System.Random(seed);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)rng.NextDouble() * (max - min);

    /// <summary>An int in [min, max) — max excluded, as with integer ranges everywhere in the game.</summary>
    public int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    public float value => (float)rng.NextDouble();

    public Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                var v = insideUnitSphere;
                float l = v.Length();
                if (l > 1e-4f) return v / l;
            }
        }
    }

    public Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}
