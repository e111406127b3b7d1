using Drop.Game.Tests.Support;
using Drop.Game.Tests.Tools;

namespace Drop.Game.Tests.Crossings;

/// <summary>A test that opens the real window: skipped unless DROP_LANGUAGE_SHOTS names a folder for the screenshots.</summary>
public sealed class LanguageCrossingWindowFactAttribute() : WindowShotFactAttribute(Variable, "the menu after a record of another language is loaded")
{
    public const string Variable = "DROP_LANGUAGE_SHOTS";
}

/// <summary>
/// The developer's load of a Korean record from an English menu, then the settings, to be looked at:
/// <c>DROP_LANGUAGE_SHOTS=/tmp/language xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter LanguageCrossingWindow</c>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LanguageCrossingWindowTests
{
    [LanguageCrossingWindowFact]
    public void The_menu_reloaded_on_a_Korean_record_speaks_Korean()
    {
        using var f = new ToolsFixture();
        LanguageCrossingTests.PutKoreanRecordOnDisk(f);
        using var shots = new WindowShots(f.Host, LanguageCrossingWindowFactAttribute.Variable);
        shots.Frames(30);
        shots.Shot("menu-before");
        var menu = MainMenuUIManager.Instance;
        f.Debug.Load();
        while (MainMenuUIManager.Instance is not { } ui || ReferenceEquals(ui, menu) || GameManager.Instance is { IsLoadingScene: true })
            shots.Frames(1);
        shots.Frames(240);
        shots.Shot("menu-after");
        MainMenuUIManager.Instance!.SettingOpen();
        shots.Frames(40);
        shots.Shot("settings-after");
    }
}
