namespace Brickquake.Content.Creatures;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Game.Npc;

/// <summary>
/// A creature's walk, read from how fast <see cref="Mover"/> goes over the ground: its legs swing
/// fore and aft in two alternating sets (a person's left and right, a spider's crossed quartets),
/// its arms against them, still when it stands. While <see cref="Attacking"/> runs down the arms
/// strike forward.
/// </summary>
public sealed class CreatureGait : Behaviour
{
    public Transform? Mover;

    /// <summary>The unit whose punches the arms strike (none for a citizen).</summary>
    public UnitMovement? Unit;

    /// <summary>Legs swinging together, and the set swinging against them.</summary>
    public Transform[] LegsA = [], LegsB = [];

    /// <summary>Arms (a zombie's held out, a person's swinging).</summary>
    public Transform[] Arms = [];

    /// <summary>Degrees of a full leg swing, and full swings per unit walked.</summary>
    public float LegSwing = 38f, StrideRate = 0.45f;

    /// <summary>A spider's legs swing sideways about the vertical, not fore and aft.</summary>
    public bool SwingAboutVertical;

    /// <summary>Arms held forward (degrees), walking or standing: a zombie's reach.</summary>
    public float ArmsForward;

    /// <summary>Seconds of a strike left: set it to play one.</summary>
    public float Attacking;

    /// <summary>Seconds a strike lasts.</summary>
    public const float StrikeTime = 0.35f;

    private float lastPunch = float.NegativeInfinity;
    private Vector3 last;
    private bool seen;
    private float phase, weight;
    private Quaternion[] restA = [], restB = [], restArms = [];

    protected override void Start()
    {
        restA = Rests(LegsA);
        restB = Rests(LegsB);
        restArms = Rests(Arms);
    }

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        var at = (Mover ?? transform).position;
        float speed = seen ? new Vector2(at.X - last.X, at.Z - last.Z).Length() / dt : 0f;
        last = at;
        seen = true;
        bool walking = speed > 0.2f;
        weight = Mathf.MoveTowards(weight, walking ? 1f : 0f, dt * 5f);
        phase += MathF.Min(speed, 8f) * StrideRate * dt * MathF.Tau;
        float swing = MathF.Sin(phase) * weight * LegSwing;
        if (Unit != null && Unit.timeFromPunching != lastPunch)
        {
            lastPunch = Unit.timeFromPunching;
            if (!float.IsNegativeInfinity(lastPunch)) Attacking = StrikeTime;
        }
        Attacking = MathF.Max(0f, Attacking - dt);

        Swing(LegsA, restA, swing);
        Swing(LegsB, restB, -swing);
        for (int i = 0; i < Arms.Length && i < restArms.Length; i++)
        {
            if (Arms[i] == null) continue;
            float strike = Attacking > 0f ? MathF.Sin(Attacking / StrikeTime * MathF.PI) * 70f : 0f;
            float arm = -ArmsForward - strike + (i % 2 == 0 ? -swing : swing) * (ArmsForward > 0f ? 0.15f : 0.9f);
            Arms[i].localRotation = restArms[i] * Rotation.Euler(arm, 0f, 0f);
        }
    }

    private void Swing(Transform[] legs, Quaternion[] rests, float degrees)
    {
        for (int i = 0; i < legs.Length && i < rests.Length; i++)
        {
            if (legs[i] == null) continue;
            // Spiders: each leg's own swing alternates with its neighbour's, so the legs ripple.
            float d = SwingAboutVertical ? degrees * (i % 2 == 0 ? 1f : -1f) : degrees;
            legs[i].localRotation = rests[i] * (SwingAboutVertical ? Rotation.Euler(0f, d, d * 0.4f) : Rotation.Euler(d, 0f, 0f));
        }
    }

    private static Quaternion[] Rests(Transform[] parts)
    {
        var rests = new Quaternion[parts.Length];
        for (int i = 0; i < parts.Length; i++) rests[i] = parts[i] != null ? parts[i].localRotation : Quaternion.Identity;
        return rests;
    }
}
