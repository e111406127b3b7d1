using Drop.Desktop;
using Drop.Engine;
using Drop.Engine.Hosting;
using Drop.Engine.Services;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings;

/// <summary>
/// The game's build (on a worker beside the opening window, or before the headless loop) failing: the app says so
/// in its log and on the console, and quits with an error code and its data folder free, instead of crashing.
/// </summary>
public sealed class StartupBuildCrossingTests
{
    internal static InstalledServices FailingBuild(EngineContext ctx, GameOptions game, StartupTrace? trace)
    {
        PhoneServices.InstallLocal(ctx, game.Device);
        throw new InvalidDataException("an art painter broke");
    }

    internal static void AssertSaidSoAndLetGo(string dir, int code)
    {
        Assert.Equal(1, code);
        var log = File.ReadAllText(Path.Combine(dir, "drop.log"));
        Assert.Contains("[error] The game could not be built: an art painter broke", log, StringComparison.Ordinal);
        // The whole failure is in the file for whoever reads it later.
        Assert.Contains(nameof(FailingBuild), log, StringComparison.Ordinal);
        using var again = DataFolder.Open(dir, out _, out var error);
        Assert.True(again is not null, error);
    }

    [Fact]
    public void A_headless_build_that_fails_is_logged_and_ends_the_app_with_an_error()
    {
        var dir = Directory.CreateTempSubdirectory("drop-build-").FullName;
        try
        {
            var code = App.Run(new CommandLineOptions { Headless = true, Frames = 5, Seed = 1, DataDir = dir }, null, FailingBuild);
            AssertSaidSoAndLetGo(dir, code);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}

/// <summary>
/// The same failure on the worker that builds the game while the real window opens:
/// <c>DROP_MENU_SHOTS=/tmp/menu xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter StartupBuildWindow</c>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StartupBuildWindowTests
{
    [Drop.Tests.Support.WindowShotFact(Drop.Game.Tests.Menu.MenuWindowFactAttribute.Variable, "the start-up's window")]
    public void A_build_beside_the_window_that_fails_closes_it_and_is_logged()
    {
        var dir = Directory.CreateTempSubdirectory("drop-build-").FullName;
        try
        {
            var code = App.Run(new CommandLineOptions { Frames = 5, Seed = 1, DataDir = dir }, new StartupTrace(), StartupBuildCrossingTests.FailingBuild);
            StartupBuildCrossingTests.AssertSaidSoAndLetGo(dir, code);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
