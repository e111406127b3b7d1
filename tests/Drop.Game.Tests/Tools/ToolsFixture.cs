using System.Numerics;
using Drop.Engine;
using Drop.Engine.Testing;
using Drop.Engine.UI;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Tools;

/// <summary>The game booted to the main menu (in developer mode unless asked otherwise), with helpers for the code box and the gesture.</summary>
public sealed class ToolsFixture : IDisposable
{
    public GameTestHost Game { get; }

    public ToolsFixture(bool dev = true, Action<GameTestHost>? beforeBoot = null, bool boot = true)
    {
        Game = new GameTestHost(dev: dev);
        beforeBoot?.Invoke(Game);
        if (!boot) return;
        Game.BootToMenu();
        // The title logo shakes the camera up and down for its first seconds: strokes are recorded in the world,
        // so the tools are tried once the view stands still.
        Game.Host.StepSeconds(3.5);
    }

    public TestHost Host => Game.Host;
    public DataManager Data => DataManager.Instance!;
    public UserData User => Data.saveData.playerData;
    public DebugManager Debug => DebugManager.Instance!;
    public CodeManager Codes => CodeManager.Instance!;
    public InputField Field => Codes.InputField!;
    public GameObject CodePopup => Codes.codePopup!.gameObject;
    public string ResultLine => Codes.checkUsedText!.text;
    public string OnDisk => File.ReadAllText(Game.SavePath);

    /// <summary>Opens the code box and steps until its opening has played.</summary>
    public void OpenCodeBox()
    {
        CodePopup.SetActive(true);
        Host.StepUntil(() => Codes.codePopup!.onEnableComplete, 120, "the code box's opening");
    }

    /// <summary>Types a code into the focused field and submits it with Enter.</summary>
    public void Enter(string code)
    {
        Field.SetTextWithoutNotify("");
        Field.ActivateInputField();
        if (code.Length > 0) Host.Type(code);
        Host.PressKey(KeyCode.Return);
    }

    /// <summary>Draws a stroke with the pointer in screen pixels.</summary>
    public void Draw(IReadOnlyList<Vector2> screenPoints) => Strokes.Draw(Host, screenPoints);

    /// <summary>Loads the run scene and steps until its character may move.</summary>
    public void StartRun()
    {
        GameManager.Instance!.LoadScene(GameSetup.IngameScene);
        Host.StepUntil(() => Game.Context.Scenes.activeSceneName == GameSetup.IngameScene && IngameManager.Exists, 300, "the run scene");
        Host.StepUntil(() => IngameManager.Instance!.isLogoEnd && GameManager.Instance!.player is { isCanMove: true }, 600, "the logo's end");
    }

    /// <summary>Steps until the main menu has been loaded again after <paramref name="before"/>.</summary>
    public void WaitForMenuReload(MainMenuUIManager? before)
    {
        Host.StepUntil(() => MainMenuUIManager.Instance is { } ui && !ReferenceEquals(ui, before)
            && GameManager.Instance is { IsLoadingScene: false }, 600, "the menu's reload");
    }

    public void Dispose() => Game.Dispose();
}
