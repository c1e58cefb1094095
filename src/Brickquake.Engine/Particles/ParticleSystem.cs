namespace Brickquake.Engine.Particles;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;

/// <summary>
/// Lets out particles over time and in bursts from a shape, moves them (speed, gravity, drag, force,
/// a little turbulence), ages them (size and colour over their life) and lets them go. Runs on the
/// CPU after every object's LateUpdate has moved the emitter; the window draws what it holds as
/// billboards. Particles live in one fixed pool of <see cref="maxParticles"/>: a running effect
/// allocates nothing.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    // ---- main ---------------------------------------------------------------------------------

    /// <summary>Seconds of one cycle: emission over time and bursts run on this clock.</summary>
    public float duration = 5f;
    /// <summary>Start the cycle again when it ends; otherwise stop letting particles out.</summary>
    public bool loop = true;
    public bool playOnAwake = true;
    public ParticleRange startDelay = 0f;
    public ParticleRange startLifetime = 5f;
    public ParticleRange startSpeed = 5f;
    public ParticleRange startSize = 1f;
    /// <summary>Degrees.</summary>
    public ParticleRange startRotation = 0f;
    /// <summary>Degrees per second.</summary>
    public ParticleRange rotationSpeed = 0f;
    public ParticleColorRange startColor = Color.white;
    /// <summary>Share of the world's gravity that pulls on the particles (0 = none, 1 = like a stone).</summary>
    public float gravityModifier;
    /// <summary>Share of speed lost per second (air resistance).</summary>
    public float drag;
    /// <summary>A steady push in world space, units per second squared (smoke rising, wind).</summary>
    public Vector3 force;
    /// <summary>Random push per second, units per second squared, so flames and smoke do not rise in straight lines.</summary>
    public float turbulence;
    /// <summary>Multiplies the emitter's own speed into particles let out in world space (sparks off a moving grinder).</summary>
    public float inheritVelocity;
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;
    public int maxParticles = 1000;
    /// <summary>Advance by real time, ignoring the game's time scale (effects in a paused menu).</summary>
    public bool useUnscaledTime;
    public ParticleStopAction stopAction = ParticleStopAction.None;
    /// <summary>Called once the system has stopped and its last particle is gone, when <see cref="stopAction"/> is Callback.</summary>
    public Action<ParticleSystem>? stopped;
    /// <summary>With <see cref="useAutoRandomSeed"/> off, the same seed replays the same particles.</summary>
    public int randomSeed;
    public bool useAutoRandomSeed = true;

    // ---- emission -----------------------------------------------------------------------------

    /// <summary>Particles per second while playing.</summary>
    public float emissionRate = 10f;
    public ParticleBurst[] bursts = Array.Empty<ParticleBurst>();
    public ParticleShape shape = ParticleShape.Cone(25f, 1f);

    // ---- over life ----------------------------------------------------------------------------

    /// <summary>Multiplies the start size over each particle's life; null keeps it.</summary>
    public ParticleCurve? sizeOverLifetime;
    /// <summary>Multiplies the start colour over each particle's life; null keeps it.</summary>
    public ParticleGradient? colorOverLifetime;
    /// <summary>Multiplies the speed over each particle's life (1 = unchanged); null keeps it.</summary>
    public ParticleCurve? speedOverLifetime;

    // ---- drawing ------------------------------------------------------------------------------

    /// <summary>Texture, tint and blending (Transparent or Additive); null draws soft white dots, blended.</summary>
    public Material? material;
    public ParticleRenderMode renderMode = ParticleRenderMode.Billboard;
    /// <summary>Stretched particles: length as a multiple of their size...</summary>
    public float lengthScale = 1f;
    /// <summary>... plus this many units per unit of speed.</summary>
    public float velocityScale = 0.05f;
    /// <summary>Pulls the system this many units nearer in the far-to-near order of blended things (fire in front of its own smoke).</summary>
    public float sortingFudge;

    // ---- state --------------------------------------------------------------------------------

    private Particle[] pool = Array.Empty<Particle>();
    private int count;
    private bool playing, emitting, paused;
    private bool restartPending;
    private float cycleTime;
    private float delayLeft;
    private double emitCarry;
    private uint rng = 0x9E3779B9u;
    private bool seeded;
    private Vector3 lastEmitterPosition;
    private bool haveLastEmitterPosition;
    private Bounds cloud;
    internal int registrySlot = -1;

    /// <summary>True from <see cref="Play"/> until the system has stopped and its last particle is gone.</summary>
    public bool isPlaying => playing && !paused;
    /// <summary>Letting out new particles over time (bursts included).</summary>
    public bool isEmitting => emitting;
    public bool isPaused => paused;
    public bool isStopped => !playing && !paused && count == 0;
    public int particleCount => count;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <summary>The live particles in their simulation space; read-only for drawing and tests.</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, count);

    /// <summary>The box round the live particles in world space (sizes included); empty when there are none.</summary>
    public Bounds bounds => cloud;

    /// <summary>Whether there are particles or more are coming.</summary>
    public bool IsAlive() => count > 0 || emitting;

    /// <summary>Starts (or resumes) emitting, from the start of the cycle unless it was paused. Children play too.</summary>
    public void Play(bool withChildren = true)
    {
        ForEach(withChildren, static p => p.PlaySelf());
    }

    /// <summary>Stops letting out particles; the live ones fly on and fade unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        ForEach(withChildren, clear ? static p => { p.StopSelf(); p.ClearSelf(); } : static p => p.StopSelf());
    }

    /// <summary>Freezes the particles where they are; <see cref="Play"/> goes on from there.</summary>
    public void Pause(bool withChildren = true)
    {
        ForEach(withChildren, static p => { if (p.playing) p.paused = true; });
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear(bool withChildren = true)
    {
        ForEach(withChildren, static p => p.ClearSelf());
    }

    private static readonly PerWorld<float> emissionShare = new(() => 1f);

    /// <summary>
    /// How many of the particles every system of this world lets out (0.25 … 1): a graphics setting
    /// for slower machines. A burst or puff of at least one particle keeps at least one.
    /// </summary>
    public static float EmissionShare
    {
        get => emissionShare.Value;
        set => emissionShare.Value = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    private static int Shared(int n) => n <= 0 ? n : Math.Max(1, (int)MathF.Round(n * EmissionShare));

    /// <summary>Lets out <paramref name="n"/> particles now, playing or not (a puff where a bullet hits).</summary>
    public void Emit(int n)
    {
        n = Shared(n);
        EnsurePool();
        Seed();
        var placement = Placement();
        for (int i = 0; i < n; i++) Spawn(placement, placement, 0f, 0f);
        RefreshBounds();
    }

    /// <summary>Advances this system by <paramref name="seconds"/> right away, as a frame would (tests, warming an effect up).</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f) return;
        Step(seconds);
    }

    private void ForEach(bool withChildren, Action<ParticleSystem> act)
    {
        if (!withChildren)
        {
            act(this);
            return;
        }
        foreach (var p in GetComponentsInChildren<ParticleSystem>(includeInactive: true)) act(p);
    }

    private void PlaySelf()
    {
        if (paused)
        {
            paused = false;
            return;
        }
        // The cycle starts on the next step, so settings made right after AddComponent (whose
        // OnEnable already asked to play) still count.
        if (!playing || !emitting) restartPending = true;
        playing = true;
        emitting = true;
    }

    private void StopSelf()
    {
        emitting = false;
        paused = false;
        if (count == 0) Finish();
    }

    private void ClearSelf()
    {
        count = 0;
        cloud = default;
        if (!emitting && playing) Finish();
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake) PlaySelf();
    }

    // Switched off, an effect is gone: taken from a pool again, it starts afresh.
    protected internal override void OnDisable()
    {
        playing = false;
        emitting = false;
        paused = false;
        count = 0;
        cloud = default;
    }

    protected internal override void LateUpdate()
    {
        if (paused || (!playing && count == 0)) return;
        Step(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
    }

    internal override void EngineEnable() => RenderRegistry.For(world).AddParticleSystem(this);
    internal override void EngineDisable() => RenderRegistry.For(world).RemoveParticleSystem(this);

    // ---- simulation ---------------------------------------------------------------------------

    private void Step(float dt)
    {
        if (dt <= 0f) return;
        EnsurePool();
        Seed();
        if (restartPending)
        {
            restartPending = false;
            cycleTime = 0f;
            emitCarry = 0;
            delayLeft = startDelay.Evaluate(NextFloat());
            haveLastEmitterPosition = false;
        }
        Age(dt);
        if (emitting) EmitOverStep(dt);
        RefreshBounds();
        if (playing && !emitting && count == 0) Finish();
    }

    private void Age(float dt)
    {
        var gravity = world.Physics.gravity * gravityModifier + force;
        float keep = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        float jolt = turbulence * dt;
        var sizeCurve = sizeOverLifetime;
        var colourCurve = colorOverLifetime;
        var speedCurve = speedOverLifetime;
        // In local space the pull of gravity and the push of force turn with the emitter.
        if (simulationSpace == ParticleSimulationSpace.Local && gravity != Vector3.Zero)
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(transform.rotation));

        for (int i = 0; i < count; i++)
        {
            ref var p = ref pool[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Swap the last one in: order does not matter, the window sorts what it needs to.
                pool[i] = pool[count - 1];
                count--;
                i--;
                continue;
            }
            var v = p.velocity + gravity * dt;
            if (jolt > 0f) v += new Vector3(NextSigned(), NextSigned(), NextSigned()) * jolt;
            p.velocity = v * keep;
            float t = p.age / p.lifetime;
            float speedFactor = speedCurve?.Evaluate(t) ?? 1f;
            p.position += p.velocity * (speedFactor * dt);
            p.rotation += p.rotationSpeed * dt;
            p.size = sizeCurve == null ? p.startSize : p.startSize * sizeCurve.Evaluate(t);
            p.color = colourCurve == null ? p.startColor : p.startColor * colourCurve.Evaluate(t);
        }
    }

    private void EmitOverStep(float dt)
    {
        float active = dt;
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            active = -delayLeft;
            delayLeft = 0f;
            if (active <= 0f) return;
        }

        var now = Placement();
        var before = haveLastEmitterPosition && simulationSpace == ParticleSimulationSpace.World
            ? now with { Origin = lastEmitterPosition }
            : now;
        lastEmitterPosition = now.Origin;
        haveLastEmitterPosition = true;
        var emitterVelocity = active > 0f && simulationSpace == ParticleSimulationSpace.World
            ? (now.Origin - before.Origin) / dt * inheritVelocity
            : Vector3.Zero;

        float start = cycleTime;
        float end = start + active;
        float length = MathF.Max(duration, 1e-4f);
        if (!loop && end >= length)
        {
            end = length;
            active = end - start;
        }

        // Over time: whole particles from the running total, each placed where the emitter was at
        // its moment within the step and already as old as it would be by now, so a fast emitter
        // leaves an even trail instead of clumps.
        emitCarry += emissionRate * EmissionShare * (double)active;
        int n = (int)Math.Floor(emitCarry + 1e-6);
        emitCarry = Math.Max(emitCarry - n, 0);
        for (int k = 0; k < n; k++)
        {
            float f = (k + 1f) / n;
            Spawn(before, now, f, (1f - f) * active, emitterVelocity);
        }

        // Bursts whose moment falls within this step, across the end of a cycle when looping.
        FireBursts(start, MathF.Min(end, length), before, now, emitterVelocity);
        if (end >= length)
        {
            if (loop)
            {
                float over = end - length;
                while (over >= length) over -= length;
                FireBursts(0f, over, before, now, emitterVelocity);
                cycleTime = over;
            }
            else
            {
                cycleTime = length;
                emitting = false;
            }
        }
        else cycleTime = end;
    }

    private void FireBursts(float from, float to, in EmitterPlacement before, in EmitterPlacement now, Vector3 emitterVelocity)
    {
        var list = bursts;
        if (list == null) return;
        for (int b = 0; b < list.Length; b++)
        {
            ref readonly var burst = ref list[b];
            int cycles = Math.Max(burst.cycles, 1);
            for (int c = 0; c < cycles; c++)
            {
                float at = burst.time + c * MathF.Max(burst.interval, 0f);
                // A burst fires in the step that passes its moment; one at 0 in the step that starts the cycle.
                bool inside = at <= to && (at > from || (at == 0f && from == 0f));
                if (!inside) continue;
                if (burst.probability < 1f && NextFloat() > burst.probability) continue;
                int n = Shared(burst.minCount >= burst.maxCount ? burst.minCount : burst.minCount + (int)(NextFloat() * (burst.maxCount - burst.minCount + 1)));
                for (int i = 0; i < n; i++) Spawn(before, now, 1f, MathF.Max(to - at, 0f), emitterVelocity);
            }
        }
    }

    /// <summary>Where the emitter is, turned and scaled, at one moment.</summary>
    private readonly record struct EmitterPlacement(Vector3 Origin, Matrix4x4 Basis);

    private EmitterPlacement Placement()
    {
        if (simulationSpace == ParticleSimulationSpace.Local) return new EmitterPlacement(Vector3.Zero, Matrix4x4.Identity);
        var m = transform.localToWorldMatrix;
        var basis = m;
        basis.Translation = Vector3.Zero;
        return new EmitterPlacement(m.Translation, basis);
    }

    private void Spawn(in EmitterPlacement before, in EmitterPlacement now, float along, float preAge, Vector3 emitterVelocity = default)
    {
        if (count >= pool.Length) return;
        ShapePoint(out var localPos, out var localDir);
        var origin = Vector3.Lerp(before.Origin, now.Origin, along);
        var pos = origin + Vector3.Transform(localPos, now.Basis);
        var dir = Vector3.TransformNormal(localDir, now.Basis);
        float dl = dir.Length();
        dir = dl > 1e-6f ? dir / dl : Vector3.UnitY;

        ref var p = ref pool[count++];
        p.lifetime = MathF.Max(startLifetime.Evaluate(NextFloat()), 1e-3f);
        p.velocity = dir * startSpeed.Evaluate(NextFloat()) + emitterVelocity;
        p.startSize = startSize.Evaluate(NextFloat());
        p.startColor = startColor.Evaluate(NextFloat());
        p.rotation = startRotation.Evaluate(NextFloat());
        p.rotationSpeed = rotationSpeed.Evaluate(NextFloat());
        p.age = MathF.Min(preAge, p.lifetime * 0.999f);
        p.position = pos + p.velocity * p.age;
        float t = p.age / p.lifetime;
        p.size = sizeOverLifetime == null ? p.startSize : p.startSize * sizeOverLifetime.Evaluate(t);
        p.color = colorOverLifetime == null ? p.startColor : p.startColor * colorOverLifetime.Evaluate(t);
    }

    private void ShapePoint(out Vector3 position, out Vector3 direction)
    {
        var s = shape;
        float thickness = Mathf.Clamp01(s.radiusThickness);
        switch (s.type)
        {
            case ParticleShapeType.Sphere:
            case ParticleShapeType.Hemisphere:
            {
                var d = RandomUnit();
                if (s.type == ParticleShapeType.Hemisphere) d.Y = MathF.Abs(d.Y);
                // Cube root: evenly through the volume rather than crowding the centre.
                float r = s.radius * (1f - thickness * (1f - MathF.Cbrt(NextFloat())));
                position = d * r;
                direction = d;
                break;
            }
            case ParticleShapeType.Cone:
            {
                float az = NextFloat() * MathF.Tau;
                float rr = MathF.Sqrt(1f - thickness * NextFloat());
                // Rim outwards (1) to the centre (0): the further out a particle starts, the more it leans.
                float reach = s.radius > 0f ? rr : MathF.Sqrt(NextFloat());
                var radial = new Vector3(MathF.Cos(az), 0f, MathF.Sin(az));
                position = radial * (s.radius * rr);
                float tilt = Mathf.Clamp(s.angle, 0f, 90f) * Mathf.Deg2Rad * reach;
                direction = Vector3.UnitY * MathF.Cos(tilt) + radial * MathF.Sin(tilt);
                break;
            }
            case ParticleShapeType.Box:
                position = new Vector3(NextSigned(), NextSigned(), NextSigned()) * (s.boxSize * 0.5f);
                direction = Vector3.UnitY;
                break;
            default:
                position = Vector3.Zero;
                direction = RandomUnit();
                break;
        }
        if (s.randomDirection > 0f)
            direction = Vector3.Lerp(direction, RandomUnit(), Mathf.Clamp01(s.randomDirection));
    }

    private void RefreshBounds()
    {
        if (count == 0)
        {
            cloud = default;
            return;
        }
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        float largest = 0f;
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref pool[i];
            lo = Vector3.Min(lo, p.position);
            hi = Vector3.Max(hi, p.position);
            largest = MathF.Max(largest, p.size * MathF.Max(1f, lengthScale) + p.velocity.Length() * velocityScale);
        }
        var box = BoundsMath.FromMinMax(lo - new Vector3(largest), hi + new Vector3(largest));
        cloud = simulationSpace == ParticleSimulationSpace.Local ? BoundsMath.Transform(box, transform.localToWorldMatrix) : box;
    }

    private void Finish()
    {
        if (!playing) { emitting = false; return; }
        // A one-shot effect waits for its children (the smoke outlives the flash) before it acts.
        if (stopAction != ParticleStopAction.None && ChildrenAlive()) return;
        playing = false;
        emitting = false;
        if (destroyed) return;
        switch (stopAction)
        {
            case ParticleStopAction.Disable: gameObject.SetActive(false); break;
            case ParticleStopAction.Destroy: Destroy(gameObject); break;
            case ParticleStopAction.Callback: stopped?.Invoke(this); break;
        }
    }

    private ParticleSystem[]? children;

    private bool ChildrenAlive()
    {
        children ??= GetComponentsInChildren<ParticleSystem>(includeInactive: true).Where(p => p != this).ToArray();
        foreach (var c in children)
            if (c != null && c.isActiveAndEnabled && c.IsAlive()) return true;
        return false;
    }

    private void EnsurePool()
    {
        int size = Math.Max(maxParticles, 0);
        if (pool.Length == size) return;
        var next = new Particle[size];
        count = Math.Min(count, size);
        Array.Copy(pool, next, count);
        pool = next;
    }

    private void Seed()
    {
        if (seeded) return;
        seeded = true;
        int s = useAutoRandomSeed ? world.Random.Range(1, int.MaxValue) : randomSeed;
        rng = (uint)s * 2654435761u;
        if (rng == 0) rng = 0x9E3779B9u;
    }

    // xorshift: quick, no allocation, and the same seed gives the same effect.
    private float NextFloat()
    {
        uint x = rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        rng = x;
        return (x >> 8) * (1f / 16777216f);
    }

    private float NextSigned() => NextFloat() * 2f - 1f;

    private Vector3 RandomUnit()
    {
        // Even over the sphere: a height and an angle round it.
        float y = NextSigned();
        float az = NextFloat() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        return new Vector3(r * MathF.Cos(az), y, r * MathF.Sin(az));
    }
}
