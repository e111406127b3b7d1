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
        using var game = new GameTestHost(seed: seed);
        game.BootToMenu(tutorial: seed % 2 == 0);
        // Something to spend: keys for the chests and gems for the shop.
        var data = DataManager.Instance!;
        var p = data.saveData.playerData;
        (p.Gem, p.GemPiece, p.SpGem, p.SilverKey, p.GoldKey, p.DiamondKey) = (400, 300, 200, 6, 4, 2);
        data.SaveData();
        using var monkey = new Monkey(game, seed);
        monkey.Play(frames);
        output.WriteLine($"{monkey.Frames} frames, {monkey.Homings} times home");
        foreach (var (name, n) in monkey.Taps.OrderByDescending(t => t.Value)) output.WriteLine($"{n,6} {name}");
        Assert.True(monkey.Taps.Count > 10, "the monkey reached " + monkey.Taps.Count + " controls");
    }
}
