/*
 * Drives ParticleSystem through a TestHost and reads back its particle count, its play state and
 * the quads it queues. Make returns a short system that does not loop and has no steady rate, so a
 * test sees only the emission it adds. Particles appear and die as the host is stepped, which
 * makes the sums of the stepped times the key to the expected counts.
 */
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Particles;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// The object is inactive while it is set up, so playOnAwake takes effect with the final
    /// settings when it is switched on at the end. Callers that add bursts later do so before the
    /// first step.
    /// </summary>
    internal static ParticleSystem Make(string name = "fx", bool playOnAwake = false, GameObject? parent = null)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent.transform);
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = playOnAwake;
        ps.main.loop = false;
        ps.main.duration = 1f;
        ps.main.startLifetime = 0.5f;
        ps.emission.rateOverTime = 0f;
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void A_one_shot_system_emits_its_burst_and_stops_when_the_last_particle_dies()
    {
        using var host = new TestHost();
        var ps = Make();
        ps.main.startLifetime = 0.8f;
        // Five particles are born at 0 s and live until 0.8 s; three are born at 0.5 s and live
        // until 1.3 s. The checks fall at about 0.45, 0.55, 0.85 and 1.85 s, giving 5, 8, 3 and 0.
        ps.emission.SetBursts(new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 3));
        Assert.False(ps.isPlaying);
        ps.Play();
        host.Step();
        Assert.Equal(5, ps.particleCount);
        host.StepSeconds(0.45);
        Assert.Equal(5, ps.particleCount);
        host.StepSeconds(0.1); // past the second burst
        Assert.Equal(8, ps.particleCount);
        host.StepSeconds(0.3); // the first five have lived their 0.8 s
        Assert.Equal(3, ps.particleCount);
        Assert.True(ps.isPlaying);
        host.StepSeconds(1f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void Rate_emission_loops_and_respects_the_particle_cap()
    {
        using var host = new TestHost();
        var ps = Make();
        ps.main.loop = true;
        // Longer than the whole test, so no particle dies and the count equals the number emitted.
        ps.main.startLifetime = 10f;
        ps.emission.rateOverTime = 60f;
        ps.Play();
        host.StepSeconds(2.0);
        // 60 per second for 2 s gives 120; the range allows for frame timing at either end.
        Assert.InRange(ps.particleCount, 118, 121);
        Assert.True(ps.isEmitting);
        // A third second would bring the count to about 180, so the cap is what holds it at 130.
        ps.main.maxParticles = 130;
        host.StepSeconds(1.0);
        Assert.Equal(130, ps.particleCount);
    }

    [Fact]
    public void Unscaled_systems_play_while_time_stands_still()
    {
        using var host = new TestHost();
        var scaled = Make("a");
        var unscaled = Make("b");
        unscaled.main.useUnscaledTime = true;
        foreach (var ps in new[] { scaled, unscaled })
        {
            ps.emission.SetBursts(new ParticleBurst(0f, 4));
            ps.Play();
        }
        host.Context.Time.timeScale = 0f;
        host.StepSeconds(1f);
        // By the real clock a second has passed: the burst died after 0.5 s and the duration of 1
        // s has run out, so the system has stopped.
        Assert.Equal(0, unscaled.particleCount);
        Assert.False(unscaled.isPlaying);
        Assert.True(scaled.isPlaying); // its first frame had no scaled time to emit in
    }

    [Fact]
    public void Play_on_enable_and_stop_with_children_clearing_them()
    {
        using var host = new TestHost();
        var parent = Make("parent", playOnAwake: true);
        var child = Make("child", playOnAwake: false, parent: parent.gameObject);
        parent.emission.SetBursts(new ParticleBurst(0f, 2));
        child.emission.SetBursts(new ParticleBurst(0f, 2));
        // The parent started when Make switched it on. That start did not reach the child, which
        // was added afterwards and does not play on awake.
        Assert.True(parent.isPlaying);
        Assert.False(child.isPlaying);
        parent.Play(); // with children
        host.Step();
        Assert.Equal(2, child.particleCount);
        parent.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        // Clearing takes effect inside the call; no step is needed before the counts drop.
        Assert.Equal(0, parent.particleCount + child.particleCount);
        Assert.False(child.isPlaying);

        // Switching the object off and on starts the system again, even after an explicit stop.
        parent.gameObject.SetActive(false);
        parent.gameObject.SetActive(true);
        Assert.True(parent.isPlaying);
    }

    [Fact]
    public void Particles_draw_as_quads_and_fade_with_colour_over_lifetime()
    {
        using var host = new TestHost();
        var ps = Make();
        ps.colorOverLifetime.enabled = true;
        ps.emission.SetBursts(new ParticleBurst(0f, 3));
        ps.Play();
        host.Step();
        var queue = RenderQueue.Of(host.Context);
        Assert.Equal(3, queue.CountOf(DrawKind.Quad));
        // Alpha is sampled soon after birth and again 0.3 s later. The particles live 0.5 s, so
        // the queue still holds them for the second reading.
        float early = queue[0].Color.a;
        host.StepSeconds(0.3);
        Assert.True(queue[0].Color.a < early);
        Assert.Same(queue.DefaultParticleSprite.texture, queue[0].Texture);
    }

    [Fact]
    public void A_copy_gets_its_own_modules_and_no_live_particles()
    {
        using var host = new TestHost();
        var template = GameObject.CreateTemplate("FX");
        var ps = template.AddComponent<ParticleSystem>();
        ps.main.duration = 2f;
        ps.main.playOnAwake = false;
        ps.emission.SetBursts(new ParticleBurst(0f, 4));
        var copy = GameObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        // Changes to the copy, down to the fields of a single burst, must not show in the
        // template, so neither the modules nor the bursts may be shared.
        copy.main.duration = 0.5f;
        copy.emission.bursts[0].count = 9;
        Assert.Equal(2f, ps.main.duration);
        Assert.Equal(4, ps.emission.bursts[0].count);
        Assert.Equal(0, copy.particleCount);
        Assert.False(copy.isPlaying);
    }
}
