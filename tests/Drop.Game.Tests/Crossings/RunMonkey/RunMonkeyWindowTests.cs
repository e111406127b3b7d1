using Drop.Engine.Graphics;
using Drop.Game.Tests.Playthrough;
using Drop.Game.Tests.Run;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings.RunMonkey;

/// <summary>
/// Where the random player has got to, in the real window:
/// <c>DROP_RUN_SHOTS=/tmp/run xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter RunMonkeyWindow</c>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RunMonkeyWindowTests
{
    [RunWindowFact]
    public void TheRunAfterTheRandomPlayersRestartsAndThemeClearsDrawsWhole()
    {
        using var game = new GameTestHost(seed: 11, dev: true);
        game.BootToMenu();
        using var pilot = new Pilot(game);
        var monkey = new RunMonkey(game, pilot, 11);
        monkey.Play(3000);
        Assert.Empty(monkey.Faults);
        monkey.Play(1);
        using var shots = new WindowShots(game.Host, RunWindowFactAttribute.Variable, "monkey-");
        shots.Frames(2);
        var path = shots.Shot("run");
        Assert.True(WindowShot.Distinct(Png.Decode(File.ReadAllBytes(path))) > 32, "the frame is not flat");
    }
}
