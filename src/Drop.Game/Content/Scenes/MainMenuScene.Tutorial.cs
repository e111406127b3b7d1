/*
 * Builds the closed tutorial popup and fills a new TutorialManager with its parts. BuildTutorial
 * gets the frame from Modal, adds one Page per index, then the arrows, the dots, the opt-out box
 * and the start button, and returns the manager to its caller. Page takes its picture from the
 * table in Picture, whose entries PicturePiece turns into images, and its texts from localisation
 * keys numbered from the same index. Which page shows and which dot is lit is not settled here:
 * all pages are left switched on and all dots off.
 */
using System.Globalization;
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Text;
using Drop.Engine.UI;
using Drop.Game.Content.Art;

namespace Drop.Game.Content.Scenes;

/// <summary>
/// The tutorial popup: five pages (steering, jumping, the air jump, combos, dangers), each a picture over a title
/// and a text, turned by two arrows with a dot per page; the opt-out box and the start button at its foot.
/// </summary>
public static partial class MainMenuScene
{
    /// <summary>
    /// Drives the pages, the dots and the width of the dot strip. Raising it also takes a new arm
    /// in Picture and the texts for the new number, for example "Tut_6Title" and "Tut_6Body".
    /// </summary>
    const int TutorialPages = 5;

    // The default character's picture: the one a first run plays with.
    const string Hero = "Character/" + Design.ItemCatalogue.defaultCharName + "/Icon";

    static TutorialManager BuildTutorial(MainMenuUIManager ui, Transform canvas, ArtKit art)
    {
        var tutorial = new GameObject("TutorialManager").AddComponent<TutorialManager>();
        // The dim panel is discarded, so unlike the exit question this popup gets no closing tap
        // beside the frame.
        var frame = Modal(canvas, "TutorialPopup", art, new Vector2(940f, 1560f), "UI_TutorialTitle", "HOW TO PLAY", out var holder, out _);
        tutorial.tutorialPopup = holder;
        // Set before the dots are made, because each dot takes its first sprite from this field.
        tutorial.offSprite = art.Get("UI/Dot/Off");
        tutorial.onSprite = art.Get("UI/Dot/On");
        // Pages and dots are added in the same index order, so entry i of one list belongs to
        // entry i of the other.
        for (var i = 0; i < TutorialPages; i++) tutorial.tutorialPageList.Add(Page(frame, art, i));

        tutorial.lBTN = RoundButton(frame, "LeftArrow", art, "Blue", "UI/Icon/ArrowLeft", new Vector2(0f, 0.5f), new Vector2(-40f, 170f), 130f);
        tutorial.rBTN = RoundButton(frame, "RightArrow", art, "Blue", "UI/Icon/ArrowRight", new Vector2(1f, 0.5f), new Vector2(40f, 170f), 130f);

        var dots = UiBuilder.Rect(GameObject.CreateUI("PageDots", frame));
        // The strip is 300 wide for five dots. Dot i starts at 5 + 60 × i, so the last begins at
        // 245 and, being 44 wide, ends at 289.
        UiBuilder.Place(dots, new Vector2(0.5f, 0f), new Vector2(0f, 390f), new Vector2(TutorialPages * 60f, 50f));
        for (var i = 0; i < TutorialPages; i++)
        {
            var dot = UiBuilder.Image(dots, "Dot" + i.ToString(CultureInfo.InvariantCulture), tutorial.offSprite, Color.white);
            UiBuilder.Place(dot.rectTransform, new Vector2(0f, 0.5f), new Vector2(5f + 60f * i, 0f), new Vector2(44f, 44f));
            dot.raycastTarget = false;
            tutorial.pageDotList.Add(dot);
        }

        tutorial.noTutorialToggle = OptOutBox(frame, art);
        tutorial.startBTN = PlateButton(frame, "TutorialStartButton", art, "Green", "UI/Icon/Play", "UI_TutorialStart", "START",
            new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(560f, 170f), 64f);
        return tutorial;
    }

    /// <summary>One page: a picture on a dark inset, the page's title and its text.</summary>
    static GameObject Page(RectTransform frame, ArtKit art, int index)
    {
        // Indexes count from 0 but names and text keys from 1: index 0 gives "Page1", "Tut_1Title"
        // and "Tut_1Body". Invariant formatting keeps these keys independent of the player's
        // culture.
        var n = (index + 1).ToString(CultureInfo.InvariantCulture);
        var page = UiBuilder.Rect(GameObject.CreateUI("Page" + n, frame));
        UiBuilder.Place(page, new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(700f, 940f));
        var inset = UiBuilder.Image(page, "Picture", art.Get("UI/Panel/Inset"), Color.white, sliced: true);
        UiBuilder.Place(inset.rectTransform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(660f, 440f));
        inset.raycastTarget = false;
        foreach (var (sprite, at, size) in Picture(index)) PicturePiece(inset.rectTransform, art, sprite, at, size);
        // The fallback is empty, so the title's words come only from the localisation key; the
        // body below works alike.
        var title = Caption(page, "Title", "Tut_" + n + "Title", "", 60, Color.FromHex(0xFFD66B));
        UiBuilder.Place(title.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -460f), new Vector2(660f, 100f));
        var body = UiBuilder.Label(page, "Body", "", 44, Ink, TextAlignment.UpperCenter);
        UiBuilder.Place(body.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -570f), new Vector2(640f, 360f));
        body.bestFit = true;
        body.minFontSize = 28f;
        body.raycastTarget = false;
        UiBuilder.Localize(body, "Tut_" + n + "Body");
        return page.gameObject;
    }

    /// <summary>
    /// Each entry is a sprite, its offset from the inset's centre and the side of its square.
    /// Pieces are made in array order, so later ones lie on top, as the stick's knob must over its
    /// base. The inset is 660 by 440, so offset plus half the size should stay within 330 across
    /// and 220 up or down: the right arrow reaches 280 + 40 = 320. Any index past 3 gets the last
    /// picture.
    /// </summary>
    static (string Sprite, Vector2 At, float Size)[] Picture(int page) => page switch
    {
        0 => new[] { ("UI/Stick/Base", new Vector2(-150f, -40f), 240f), ("UI/Stick/Knob", new Vector2(-110f, -40f), 110f), (Hero, new Vector2(160f, 10f), 200f), ("UI/Icon/ArrowLeft", new Vector2(40f, 130f), 80f), ("UI/Icon/ArrowRight", new Vector2(280f, 130f), 80f) },
        1 => new[] { (Hero, new Vector2(-120f, 40f), 200f), ("UI/Icon/ArrowUp", new Vector2(-120f, 170f), 80f), ("UI/JumpButton/Normal", new Vector2(170f, -60f), 200f) },
        2 => new[] { (Hero, new Vector2(0f, 60f), 180f), ("Character/JumpBall/Green", new Vector2(0f, -110f), 100f), ("UI/Icon/ArrowUp", new Vector2(-150f, 60f), 80f), ("UI/Icon/ArrowUp", new Vector2(150f, 60f), 80f) },
        3 => new[] { (Hero, new Vector2(-170f, 30f), 180f), ("UI/Icon/RankCombo", new Vector2(110f, 30f), 200f) },
        _ => new[] { ("Platform/A/Spike/0", new Vector2(-150f, -20f), 200f), ("Monster/GreenFrog/Walk/0", new Vector2(150f, -20f), 200f), ("UI/Icon/Heart", new Vector2(0f, 140f), 80f) },
    };

    static void PicturePiece(RectTransform inset, ArtKit art, string name, Vector2 at, float size)
    {
        // A picture whose sprite the kit lacks keeps its other pieces.
        if (!art.TryGet(name, out var sprite)) return;
        // Slashes become underscores, as in "UI_Icon_Heart". The name is not unique within a page:
        // the third page has two "UI_Icon_ArrowUp" pieces.
        var i = UiBuilder.Image(inset, name.Replace('/', '_'), sprite, Color.white);
        UiBuilder.Place(i.rectTransform, new Vector2(0.5f, 0.5f), at, new Vector2(size, size));
        i.preserveAspect = true;
        i.raycastTarget = false;
    }

    /// <summary>The "do not show again" box: off until the player ticks it.</summary>
    static Toggle OptOutBox(RectTransform frame, ArtKit art)
    {
        var row = UiBuilder.Rect(GameObject.CreateUI("NoTutorialRow", frame));
        UiBuilder.Place(row, new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(720f, 100f));
        var box = UiBuilder.Image(row, "NoTutorialToggle", art.Get("UI/Toggle/Box"), Color.white);
        UiBuilder.Place(box.rectTransform, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(84f, 84f));
        var tick = UiBuilder.Image(box.transform, "Checked", art.Get("UI/Toggle/Checked"), Color.white);
        UiBuilder.Stretch(tick.rectTransform);
        tick.raycastTarget = false;
        // The toggle sits on the box, not on the row, and the caption takes no raycasts, so the 84
        // by 84 square is what the player taps.
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = tick;
        // Set after the tick is assigned as the toggle's graphic, so that the off state has a tick
        // to act on.
        toggle.isOn = false;
        var label = Caption(row, "Label", "UI_TutorialNoShow", "Don't show again", 46, Ink, TextAlignment.MiddleLeft);
        UiBuilder.Place(label.rectTransform, new Vector2(0f, 0.5f), new Vector2(116f, 0f), new Vector2(590f, 90f));
        return toggle;
    }
}
