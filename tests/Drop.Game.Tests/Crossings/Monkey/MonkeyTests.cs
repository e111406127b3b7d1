using Drop.Game.Tests.Support;
using Xunit.Abstractions;

namespace Drop.Game.Tests.Crossings.Monkey;

/// <summary>
/// The random player over the whole game with fixed seeds. DROP_MONKEY_FRAMES sets a longer run (and
/// DROP_MONKEY_SEED another seed) for a hunt by hand.
/// </summary>
public sealed class MonkeyTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void RandomPlayerKeepsEveryRule(int seed)
    {
        var frames = int.TryParse(Environment.GetEnvironmentVariable("DROP_MONKEY_FRAMES"), out var f) ? f : 6000;
        if (int.TryParse(Environment.GetEnvironmentVariable("DROP_MONKEY_SEED"), out var s)) seed += s;
        var dir = Directory.CreateTempSubdirectory("drop-monkey-").FullName;
        try
        {
            // The monkey owns the host from here on: a relaunch replaces it on the same folder.
            using var monkey = new Monkey(Start(seed, dir), seed);
            Play(monkey, frames);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    static GameTestHost Start(int seed, string dir)
    {
        var game = new GameTestHost(region: seed % 3 == 0 ? "KR" : "US", seed: seed, dataDir: dir);
        game.BootToMenu(tutorial: seed % 2 == 0);
        // Something to spend: keys for the chests and gems for the shop.
        var data = DataManager.Instance!;
        var p = data.saveData.playerData;
        (p.Gem, p.GemPiece, p.SpGem, p.SilverKey, p.GoldKey, p.DiamondKey) = (400, 300, 200, 6, 4, 2);
        data.SaveData();
        return game;
    }

    void Play(Monkey monkey, int frames)
    {
        monkey.Play(frames);
        output.WriteLine($"{monkey.Frames} frames, {monkey.Homings} times home, {monkey.Relaunches} relaunches");
        foreach (var (name, n) in monkey.Actions.OrderByDescending(t => t.Value)) output.WriteLine($"{n,6} {name}");
        foreach (var (name, n) in monkey.Taps.OrderByDescending(t => t.Value)) output.WriteLine($"{n,6} {name}");
        Assert.True(monkey.Taps.Count > 10, "the monkey reached " + monkey.Taps.Count + " controls");
    }
}
