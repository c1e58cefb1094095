namespace Brickquake.Content.Effects;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;

/// <summary>
/// A jagged bolt from the sky down to its object: a white-hot core inside a blue glow, with forks
/// that split off on the way down. It re-forks a few times while it crackles, then fades away.
/// </summary>
public sealed class LightningBolt : Behaviour
{
    public LineRenderer? Core;
    public LineRenderer? Glow;
    public LineRenderer[] Forks = [];
    public float Height = 70f;
    public int Segments = 18;
    public float Jag = 2.6f;
    public float CoreWidth = 0.7f;
    public float GlowWidth = 2.6f;

    /// <summary>How long it crackles (takes a new shape now and then), then how long it fades.</summary>
    public float CrackleTime = 0.3f;
    public float FadeTime = 0.5f;
    public float ReshapeEvery = 0.06f;

    private Vector3[] path = [];
    private float age;
    private float nextShape;

    protected override void OnEnable()
    {
        age = 0f;
        nextShape = 0f;
        Shape();
        SetWidth(1f);
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        if (age < CrackleTime)
        {
            if (age >= nextShape) Shape();
            return;
        }
        float left = 1f - Math.Clamp((age - CrackleTime) / FadeTime, 0f, 1f);
        SetWidth(left * left);
    }

    private void Shape()
    {
        nextShape = age + ReshapeEvery;
        if (path.Length != Segments + 1) path = new Vector3[Segments + 1];
        var drift = Vector3.Zero;
        for (int i = 0; i <= Segments; i++)
        {
            float t = i / (float)Segments;
            // Wild high up, pinned to the strike point at the bottom.
            if (i > 0 && i < Segments) drift += new Vector3(Rng.Range(-Jag, Jag), 0f, Rng.Range(-Jag, Jag));
            float pin = i == Segments ? 0f : 1f - t * t;
            path[i] = new Vector3(drift.X * pin, Height * (1f - t), drift.Z * pin);
        }
        Core?.SetPositions(path);
        Glow?.SetPositions(path);
        for (int f = 0; f < Forks.Length; f++) Fork(Forks[f], f);
    }

    private void Fork(LineRenderer fork, int index)
    {
        int from = Math.Clamp(Segments / 4 + index * Segments / 3 + Rng.Range(-1, 2), 1, Segments - 2);
        var at = path[from];
        var heading = Vector3.Normalize(new Vector3(Rng.Range(-1f, 1f), 0f, Rng.Range(-1f, 1f)) + new Vector3(0.01f, 0f, 0f));
        const int points = 6;
        fork.positionCount = points;
        for (int i = 0; i < points; i++)
        {
            fork.SetPosition(i, at);
            at += heading * Rng.Range(1.2f, 2.6f) + new Vector3(Rng.Range(-0.6f, 0.6f), -Rng.Range(1.5f, 3f), Rng.Range(-0.6f, 0.6f));
        }
    }

    private void SetWidth(float share)
    {
        if (Core != null) Core.widthMultiplier = CoreWidth * share;
        if (Glow != null) Glow.widthMultiplier = GlowWidth * share;
        foreach (var fork in Forks)
            if (fork != null) fork.widthMultiplier = CoreWidth * 0.6f * share;
    }
}
