using System.Numerics;

namespace Drop.Engine;

public enum ParticleSystemSimulationSpace { Local = 0, World = 1 }

public enum ParticleSystemShapeType
{
    /// <summary>From the centre, in any direction.</summary>
    Sphere = 0,
    /// <summary>Within a circle of the radius, moving outward.</summary>
    Circle = 1,
    /// <summary>Within the radius along x, moving up inside the cone's half-angle.</summary>
    Cone = 2,
    /// <summary>Within a box, moving up.</summary>
    Box = 3,
}

public enum ParticleSystemStopBehavior
{
    StopEmittingAndClear = 0,
    StopEmitting = 1,
}

/// <summary>A number of particles emitted at once at a time of the cycle, repeated <see cref="cycleCount"/> times every <see cref="repeatInterval"/>.</summary>
[Serializable]
public sealed class ParticleBurst
{
    public ParticleBurst() { }
    public ParticleBurst(float time, int count) { this.time = time; this.count = count; }

    public float time;
    public int count;
    public int cycleCount = 1;
    public float repeatInterval = 0.01f;
}

/// <summary>The system's main settings.</summary>
[Serializable]
public sealed class ParticleMainModule
{
    /// <summary>Length of one emission cycle in seconds.</summary>
    public float duration = 5f;
    public bool loop = true;
    public float startDelay;
    public MinMaxCurve startLifetime = 5f;
    public MinMaxCurve startSpeed = 5f;
    public MinMaxCurve startSize = 1f;
    public MinMaxCurve startRotation = 0f;
    public Color startColor = Color.white;
    /// <summary>Multiplier of the world's gravity (9.81 down).</summary>
    public float gravityModifier;
    public float simulationSpeed = 1f;
    /// <summary>Advance on real time, so the system plays on while the game's time scale is 0.</summary>
    public bool useUnscaledTime;
    /// <summary>Start playing whenever the object is switched on.</summary>
    public bool playOnAwake = true;
    public int maxParticles = 1000;
    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
}

[Serializable]
public sealed class ParticleEmissionModule
{
    public bool enabled = true;
    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime = 10f;
    public List<ParticleBurst> bursts = new();

    public void SetBursts(params ParticleBurst[] list)
    {
        bursts.Clear();
        bursts.AddRange(list);
    }
}

[Serializable]
public sealed class ParticleShapeModule
{
    public bool enabled = true;
    public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;
    public float radius = 1f;
    /// <summary>Cone half-angle in degrees.</summary>
    public float angle = 25f;
    public Vector2 boxSize = Vector2.One;
    public Vector2 position;
}

/// <summary>Colour (multiplied with the start colour) from birth to death.</summary>
[Serializable]
public sealed class ParticleColorOverLifetimeModule
{
    public bool enabled;
    public Color from = Color.white;
    public Color to = new(1f, 1f, 1f, 0f);

    public Color Evaluate(float t) => enabled ? Color.LerpUnclamped(from, to, Mathf.Clamp01(t)) : Color.white;
}

/// <summary>Size multiplier from birth to death.</summary>
[Serializable]
public sealed class ParticleSizeOverLifetimeModule
{
    public bool enabled;
    public float from = 1f;
    public float to;

    public float Evaluate(float t) => enabled ? from + (to - from) * Mathf.Clamp01(t) : 1f;
}
