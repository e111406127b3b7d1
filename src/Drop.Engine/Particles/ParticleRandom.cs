namespace Drop.Engine;

/// <summary>The host's random source for particles, seeded from the game's seed but separate from it.</summary>
internal static class ParticleRandom
{
    sealed class Holder
    {
        public Holder(RandomSource r) => Random = r;
        public readonly RandomSource Random;
    }

    public static RandomSource Of(EngineContext context)
    {
        var h = context.Services.Get<Holder>();
        if (h is null)
        {
            h = new Holder(new RandomSource(unchecked(context.Random.Seed * 31 + 7)));
            context.Services.Set(h);
        }
        return h.Random;
    }
}
