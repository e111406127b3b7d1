namespace Drop.Engine.Tests.Crossings;

internal static class OracleSeeds
{
    /// <summary>Runs a random mix for each seed; the first one to report a mismatch fails the test, naming its seed.</summary>
    public static void Check(int seeds, Func<int, string?> run)
    {
        for (var seed = 0; seed < seeds; seed++)
        {
            var failure = run(seed);
            Assert.True(failure is null, $"seed {seed}: {failure}");
        }
    }
}
