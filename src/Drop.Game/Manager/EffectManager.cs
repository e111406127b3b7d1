using Drop.Engine;

namespace Drop.Game;

/// <summary>Starts a particle effect together with the effects directly under it.</summary>
public sealed class EffectManager : SingleTon<EffectManager>
{
    public void EffectPlayWithChild(ParticleSystem? particle)
    {
        if (!particle.IsAlive()) return;
        particle!.Play();
        var t = particle.transform;
        for (var i = 0; i < t.childCount; i++) t.GetChild(i).GetComponent<ParticleSystem>()?.Play();
    }
}
