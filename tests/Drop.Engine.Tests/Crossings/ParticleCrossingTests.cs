using Drop.Engine.Testing;
using Drop.Engine.Tests.Particles;

namespace Drop.Engine.Tests.Crossings;

/// <summary>Particle systems asked to play, emit or change while something else holds them: an object switched off, a cycle under way.</summary>
public sealed class ParticleCrossingTests
{
    static ParticleSystem Burst(GameObject? parent = null, bool loop = false)
    {
        var ps = ParticleSystemTests.Make(parent: parent);
        ps.main.loop = loop;
        ps.emission.SetBursts(new ParticleBurst(0f, 5));
        return ps;
    }

    public static TheoryData<string> OffWays => new() { "play itself", "play through its parent", "emit" };

    // Asked to play while its object was off, a system kept the request and burst out whenever the object came
    // back on later, though it plays on enable only when set to; an emit while off came back the same way.
    [Theory]
    [MemberData(nameof(OffWays))]
    public void A_system_asked_to_play_while_switched_off_stays_quiet_when_switched_on(string how)
    {
        using var host = new TestHost();
        var root = Burst();
        var ps = Burst(root.gameObject);
        ps.gameObject.SetActive(false);

        if (how == "play itself") ps.Play();
        else if (how == "play through its parent") root.Play();
        else ps.Emit(3);
        host.Step(5);
        ps.gameObject.SetActive(true);
        host.Step();

        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
        // Its parent, on all along, played its own burst.
        Assert.Equal(how == "play through its parent" ? 5 : 0, root.particleCount);
        ps.Play();
        host.Step();
        Assert.Equal(5, ps.particleCount);
    }

    // A looping system whose duration was shortened past the present point ran its clock backwards: the rest
    // of the frame took in the gap as emission time, with the next cycle's burst, all at once.
    [Fact]
    public void A_duration_shortened_mid_cycle_starts_the_next_cycle_without_a_leap()
    {
        using var host = new TestHost();
        var ps = Burst(loop: true);
        ps.main.startLifetime = 10f;
        ps.emission.rateOverTime = 10f;
        ps.Play();
        host.StepSeconds(0.9);
        var before = ps.particleCount; // the burst and about 9 from the rate

        ps.main.duration = 0.5f;
        host.Step();
        // A new cycle: its burst of 5 and at most one from the rate, not 0.4 s worth more.
        Assert.InRange(ps.particleCount - before, 5, 6);
        Assert.True(ps.time < 0.05f, "the new cycle starts from its beginning, at " + ps.time);
        host.StepSeconds(0.3);
        Assert.InRange(ps.particleCount - before, 7, 10);
    }
}
