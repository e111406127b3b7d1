using Drop.Game.Tests.Menu;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Crossings;

/// <summary>A test that opens the real window: skipped unless DROP_SWITCH_SHOTS names a folder for the screenshots.</summary>
public sealed class LanguageSwitchWindowFactAttribute() : WindowShotFactAttribute(Variable, "the settings popup through language changes")
{
    public const string Variable = "DROP_SWITCH_SHOTS";
}

/// <summary>
/// The settings popup left open while the language changes under it, from English to Korean, Arabic and back,
/// then the hub and the missions in the last language, to be looked at:
/// <c>DROP_SWITCH_SHOTS=/tmp/switch xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter LanguageSwitchWindow</c>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LanguageSwitchWindowTests
{
    [LanguageSwitchWindowFact]
    public void TheOpenSettingsFollowEachLanguagePicked()
    {
        using var f = new MenuFixture();
        using var shots = new WindowShots(f.Host, LanguageSwitchWindowFactAttribute.Variable);
        shots.Frames(60);
        f.OpenSettings();
        shots.Frames(30);
        shots.Shot("settings-en");
        // Korean, Arabic, then French: each picked with the popup open, as from its list.
        foreach (var (index, name) in new[] { (5, "ko"), (0, "ar"), (3, "fr") })
        {
            f.UI.localeDropdown!.value = index;
            shots.Frames(20);
            shots.Shot("settings-" + name);
        }
        f.Press(f.UI.settingXBTN!);
        shots.Frames(30);
        shots.Shot("hub-fr");
        f.UI.ShowMissionUI(false);
        shots.Frames(40);
        shots.Shot("missions-fr");
    }
}
