using Drop.Engine;
using Drop.Engine.Raylib;
using Drop.Game.Content.Design;
using Drop.Game.Tests.Support;
using Drop.Game.Tests.Tools;

namespace Drop.Game.Tests.Crossings;

/// <summary>A test that opens the real window: skipped unless DROP_TEXT_FIELD_SHOTS names a folder for the screenshots.</summary>
public sealed class TextFieldWindowFactAttribute() : WindowShotFactAttribute(Variable, "the code box's field with spaces, markup and a long entry")
{
    public const string Variable = "DROP_TEXT_FIELD_SHOTS";
}

/// <summary>
/// The code box's field as a player types into it, to be looked at:
/// <c>DROP_TEXT_FIELD_SHOTS=/tmp/text-field xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter TextFieldWindow</c>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TextFieldWindowTests
{
    [TextFieldWindowFact]
    public void The_code_field_shows_what_was_typed_with_the_caret_after_it()
    {
        using var f = new ToolsFixture();
        using var shots = new WindowShots(f.Host, TextFieldWindowFactAttribute.Variable, options: new RaylibHostOptions { Frames = null, ExtraTexts = GameSetup.FixedTexts });
        f.OpenCodeBox();
        f.Field.ActivateInputField();
        f.Host.Type("ab  ");
        shots.Frames(3);
        shots.Shot("trailing-spaces");
        f.Host.Type("<b>x</b>");
        shots.Frames(3);
        shots.Shot("markup");
        f.Host.Type("0123456789012345678901234567890123");
        shots.Frames(3);
        shots.Shot("full");
        f.Codes.ClosePopup();
        shots.Frames(30);

        // A tuning field of the developer panel, typed past its width and then taken back to its start.
        GameObject.Find("DevTab")!.GetComponent<Drop.Engine.UI.Button>()!.onClick.Invoke();
        f.Debug.showCharBTN!.onClick.Invoke();
        shots.Frames(3);
        var tuning = f.Debug.jumpSpeed!;
        tuning.ActivateInputField();
        f.Host.Type("1234567.8901");
        shots.Frames(3);
        shots.Shot("tuning-end");
        f.Host.PressKey(KeyCode.Home);
        shots.Frames(3);
        shots.Shot("tuning-start");
    }
}
