using System.Collections;
using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// Leads the start-up scene: a logo wait of 3.72 s beside the ordered initialisation of the application's
/// managers; when both have finished, the intro is over and the main menu loads.
/// </summary>
public sealed class IntroManager : SingleTon<IntroManager>
{
    public const float LogoSeconds = 3.72f;
    [NonSerialized] bool isLogoEnd;
    [NonSerialized] bool isInitEnd;

    protected override void Start() => StartCoroutine(StartupSequence());

    IEnumerator StartupSequence()
    {
        StartCoroutine(LogoWaitCo());
        StartCoroutine(InitCo());
        while (!isLogoEnd || !isInitEnd) yield return null;
        var game = GameManager.Instance!;
        game.isIntroEnd = true;
        game.LoadScene(GameSetup.MainMenuScene);
    }

    IEnumerator LogoWaitCo()
    {
        yield return new WaitForSeconds(LogoSeconds);
        isLogoEnd = true;
    }

    IEnumerator InitCo()
    {
        GameManager.Instance!.Init();
        DebugManager.Instance!.Init();
        var gpgs = GPGSManager.Instance!;
        gpgs.Init();
        while (!gpgs.isLoginAttempted) yield return null;
        var data = DataManager.Instance!;
        data.Init();
        while (!data.IsInitEnd) yield return null;
        AdManager.Instance?.Init();
        SettingManager.Instance!.Init();
        SoundManager.Instance!.Init();
        PickUpManager.Instance?.Init();
        ObpManager.Instance!.Init();
        var locale = LocaleManager.Instance!;
        locale.Init();
        while (!locale.isInitEnd) yield return null;
        isInitEnd = true;
    }
}
