using System.Numerics;

namespace Drop.Engine;

/// <summary>
/// Emits and simulates particles, and draws them as sprites (a soft round dot unless <see cref="sprite"/> is set).
/// <para>Callbacks: OnEnable joins the render queue and plays when <c>main.playOnAwake</c>; Update advances by the
/// scaled frame time, or the real one with <c>main.useUnscaledTime</c>; OnDisable stops and clears.</para>
/// <para>A cycle lasts <c>main.duration</c>: particles come at <c>emission.rateOverTime</c> per second and in
/// bursts at their times. A looping system starts the next cycle; otherwise emission ends and the system stops once
/// its last particle has died. Play, Stop and Clear act on the systems below it too unless asked not to.</para>
/// Randomness comes from the host's own particle source, so effects never shift the game's random sequence.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    const float Gravity = 9.81f;

    public ParticleMainModule main = new();
    public ParticleEmissionModule emission = new();
    public ParticleShapeModule shape = new();
    public ParticleColorOverLifetimeModule colorOverLifetime = new();
    public ParticleSizeOverLifetimeModule sizeOverLifetime = new();
    public Sprite? sprite;

    [NonSerialized] Particle[] particles = Array.Empty<Particle>();
    [NonSerialized] int count;
    [NonSerialized] float cycleTime;
    [NonSerialized] float playedTime;
    [NonSerialized] float rateDebt;
    [NonSerialized] bool playing;
    [NonSerialized] bool emitting;
    [NonSerialized] bool paused;
    [NonSerialized] bool freshCycle;

    public bool isPlaying => playing && !paused;
    public bool isEmitting => playing && emitting;
    public bool isStopped => !playing;
    public bool isPaused => paused;
    public int particleCount => count;

    /// <summary>Seconds into the present cycle.</summary>
    public float time => cycleTime;

    /// <summary>Starts emitting from the start of a cycle (a paused system resumes instead).</summary>
    public void Play(bool withChildren = true)
    {
        if (!withChildren) { PlaySelf(); return; }
        foreach (var ps in Tree()) ps.PlaySelf();
    }

    void PlaySelf()
    {
        // A system whose object is off does not play; switched on, it plays only when set to play on enable.
        if (!gameObject.activeInHierarchy) return;
        if (paused) { paused = false; return; }
        if (playing && emitting) return;
        playing = true;
        emitting = true;
        cycleTime = 0f;
        playedTime = 0f;
        rateDebt = 0f;
        freshCycle = true;
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        if (!withChildren) { StopSelf(stopBehavior); return; }
        foreach (var ps in Tree()) ps.StopSelf(stopBehavior);
    }

    void StopSelf(ParticleSystemStopBehavior behavior)
    {
        emitting = false;
        paused = false;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) count = 0;
        if (count == 0) playing = false;
    }

    public void Pause(bool withChildren = true)
    {
        if (!withChildren) { if (playing) paused = true; return; }
        foreach (var ps in Tree()) if (ps.playing) ps.paused = true;
    }

    /// <summary>Removes every live particle (emission goes on if playing).</summary>
    public void Clear(bool withChildren = true)
    {
        if (!withChildren) { count = 0; return; }
        foreach (var ps in Tree()) ps.count = 0;
    }

    /// <summary>Emits particles now, whether playing or not (none while its object is off).</summary>
    public void Emit(int n)
    {
        if (!gameObject.activeInHierarchy) return;
        for (int i = 0; i < n; i++) Spawn();
        if (count > 0) playing = true;
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/>; returns how many.</summary>
    public int GetParticles(Particle[] buffer)
    {
        int n = Math.Min(buffer.Length, count);
        Array.Copy(particles, buffer, n);
        return n;
    }

    ParticleSystem[] Tree() => gameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (main.playOnAwake) PlaySelf();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        StopSelf(ParticleSystemStopBehavior.StopEmittingAndClear);
    }

    protected internal override void Update()
    {
        var t = World.Time;
        Simulate((main.useUnscaledTime ? t.unscaledDeltaTime : t.frameDeltaTime) * main.simulationSpeed);
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds (the frame does this; tests may call it).</summary>
    public void Simulate(float dt)
    {
        if (!playing || paused || dt <= 0f) return;
        if (emitting) EmitOver(dt);
        Age(dt);
        if (!emitting && count == 0) playing = false;
    }

    void EmitOver(float dt)
    {
        playedTime += dt;
        if (playedTime < main.startDelay) return;
        float duration = MathF.Max(main.duration, 0.0001f);
        float left = MathF.Min(dt, playedTime - main.startDelay);
        while (left > 0f && emitting)
        {
            // A duration shortened mid-cycle ends the cycle now, without running time backwards.
            float step = MathF.Min(left, MathF.Max(0f, duration - cycleTime));
            float before = cycleTime;
            cycleTime += step;
            left -= step;
            if (emission.enabled)
            {
                rateDebt += emission.rateOverTime * step;
                int n = (int)rateDebt;
                rateDebt -= n;
                for (int i = 0; i < n; i++) Spawn();
                EmitBursts(before, cycleTime);
            }
            freshCycle = false;
            if (cycleTime >= duration - 1e-6f)
            {
                if (main.loop) { cycleTime = 0f; freshCycle = true; }
                else emitting = false;
            }
        }
    }

    void EmitBursts(float from, float to)
    {
        var bursts = emission.bursts;
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            int cycles = Math.Max(1, burst.cycleCount);
            for (int c = 0; c < cycles; c++)
            {
                float at = burst.time + c * MathF.Max(burst.repeatInterval, 0.0001f);
                bool passed = freshCycle && from == 0f ? at >= from && at <= to : at > from && at <= to;
                if (!passed) continue;
                for (int i = 0; i < burst.count; i++) Spawn();
            }
        }
    }

    void Spawn()
    {
        int max = Math.Max(0, main.maxParticles);
        if (count >= max) return;
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(max, Math.Max(16, particles.Length * 2)));
        var rnd = ParticleRandom.Of(World);
        Vector2 pos, dir;
        ShapePoint(rnd, out pos, out dir);
        float speed = main.startSpeed.Evaluate(rnd);
        if (main.simulationSpace == ParticleSystemSimulationSpace.World)
        {
            pos = transform.TransformPoint(pos.ToVector3()).XY();
            dir = transform.TransformDirection(dir.ToVector3()).XY();
        }
        ref var p = ref particles[count++];
        p.position = pos;
        p.velocity = dir * speed;
        p.age = 0f;
        p.lifetime = MathF.Max(0.0001f, main.startLifetime.Evaluate(rnd));
        p.size = main.startSize.Evaluate(rnd);
        p.rotation = main.startRotation.Evaluate(rnd);
        p.color = main.startColor;
    }

    void ShapePoint(RandomSource rnd, out Vector2 pos, out Vector2 dir)
    {
        pos = shape.position;
        dir = Vector2.UnitY;
        if (!shape.enabled) return;
        switch (shape.shapeType)
        {
            case ParticleSystemShapeType.Sphere:
            {
                float a = rnd.value * MathF.Tau;
                dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                break;
            }
            case ParticleSystemShapeType.Circle:
            {
                float a = rnd.value * MathF.Tau, r = shape.radius * MathF.Sqrt(rnd.value);
                dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                pos += dir * r;
                break;
            }
            case ParticleSystemShapeType.Cone:
            {
                float x = (rnd.value * 2f - 1f) * shape.radius;
                float spread = shape.angle * Mathf.Deg2Rad * (x / MathF.Max(shape.radius, 1e-5f));
                pos += new Vector2(x, 0f);
                dir = new Vector2(MathF.Sin(spread), MathF.Cos(spread));
                break;
            }
            case ParticleSystemShapeType.Box:
                pos += new Vector2((rnd.value - 0.5f) * shape.boxSize.X, (rnd.value - 0.5f) * shape.boxSize.Y);
                break;
        }
    }

    void Age(float dt)
    {
        var g = new Vector2(0f, -Gravity * main.gravityModifier * dt);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.velocity += g;
            p.position += p.velocity * dt;
        }
    }
}
