using System.Globalization;
using Drop.Game.Tests.Playthrough;
using Drop.Game.Tests.Support;
using Xunit.Abstractions;

namespace Drop.Game.Tests.Crossings.RunMonkey;

/// <summary>
/// The run's random player with fixed seeds: every rule of <see cref="RunRules"/> holds through its runs.
/// DROP_RUN_MONKEY_FRAMES sets a longer play.
/// </summary>
public sealed class RunMonkeyTests(ITestOutputHelper output)
{
    static int Frames(int quick) =>
        int.TryParse(Environment.GetEnvironmentVariable("DROP_RUN_MONKEY_FRAMES"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : quick;

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void RandomRunsKeepEveryRule(int seed)
    {
        if (int.TryParse(Environment.GetEnvironmentVariable("DROP_RUN_MONKEY_SEED"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s)) seed += s;
        using var game = new GameTestHost(seed: seed, dev: true);
        game.BootToMenu();
        using var pilot = new Pilot(game);
        var monkey = new RunMonkey(game, pilot, seed);
        monkey.Play(Frames(6000));
        output.WriteLine(monkey.Summary());
        Assert.True(monkey.Faults.Count == 0, monkey.Summary() + "\n" + string.Join("\n", monkey.Faults) + "\nlately: " + monkey.Lately());
        // It got somewhere: more than one run, or theme clears.
        Assert.True(monkey.Runs + monkey.ThemesCleared >= 2, monkey.Summary());
    }
}
