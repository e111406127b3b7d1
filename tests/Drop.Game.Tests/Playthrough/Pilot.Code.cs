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
        var stroke = new List<Vector2>();
        Vector2[] corners = { new(290f, 1250f), new(790f, 1250f), new(790f, 750f), new(290f, 750f), new(290f, 1250f) };
        for (var c = 1; c < corners.Length; c++)
            for (var i = 0; i < 25; i++) stroke.Add(Vector2.Lerp(corners[c - 1], corners[c], i / 25f));
        stroke.Add(corners[0]);

        Host.PointerMove(stroke[0].X, stroke[0].Y);
        Host.PointerDown(stroke[0].X, stroke[0].Y);
        Host.Step();
        for (var i = 1; i < stroke.Count; i++)
        {
            Host.PointerMove(stroke[i].X, stroke[i].Y);
            Host.Step();
        }
        Host.PointerUp(stroke[^1].X, stroke[^1].Y);
        Host.Step();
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
