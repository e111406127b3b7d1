using System.Numerics;
using Drop.Engine;

namespace Drop.Game.Tests.Playthrough;

public sealed partial class Pilot
{
    /// <summary>
    /// On the menu: draws a clockwise square in the middle of the screen, types the code into the box that opens,
    /// submits it and closes the box. Returns the box's result line.
    /// </summary>
    public string EnterCode(string code)
    {
        var codes = CodeManager.Instance!;
        var popup = codes.codePopup!;
        Tools.Strokes.Draw(Host, Tools.Strokes.Square(new Vector2(540f, 1000f), 250f, 20f, clockwise: true, startCorner: 0));
        Host.StepUntil(() => popup.onEnableComplete, 120, "the code box");

        // The box focuses its field when it has opened.
        Host.Type(code);
        Host.PressKey(KeyCode.Return);
        Host.StepUntil(() => !codes.IsDeleting, 600, "the code's answer");
        var result = codes.checkUsedText!.text;
        Press(popup.transform.Find("Frame")!.Find("CloseButton")!.GetComponent<Drop.Engine.UI.Button>()!);
        return result;
    }
}
