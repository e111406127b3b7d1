/*
 * Builds the part of the menu that shows when no popup is open, and stores each widget in the
 * MainMenuUIManager so that it can update and toggle them later. BuildHub lays out the screen from
 * top to bottom, with Counter making the currency plates and IconButton the captioned buttons. No
 * click handlers are attached here; the buttons are only handed over. The counters and the icon
 * buttons each hang under a parent of their own, so either group can be hidden with one call.
 */
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Text;
using Drop.Engine.UI;
using Drop.Game.Content.Art;

namespace Drop.Game.Content.Scenes;

/// <summary>
/// The hub: the counter bar along the top, the settings button under it, the row of round icon buttons with
/// their captions, and the start button at the foot. The middle stays clear for the falling title logo.
/// </summary>
public static partial class MainMenuScene
{
    static void BuildHub(MainMenuUIManager ui, Transform canvas, ArtKit art)
    {
        var top = UiBuilder.Rect(GameObject.CreateUI("TopInfo", canvas));
        UiBuilder.Place(top, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1020f, 120f));
        ui.topinfoParent = top.gameObject;
        // The plates are 310 wide and 340 apart, which leaves gaps of 30 and spans -495 to 495
        // inside the 1020-wide bar.
        ui.gemText = Counter(top, "Gem", art.Get("Item/Gem"), -340f);
        ui.gemPieceText = Counter(top, "GemPiece", art.Get("Item/GemPiece"), 0f);
        ui.spGemText = Counter(top, "SpGem", art.Get("Item/SpGem"), 340f);

        var icons = UiBuilder.Stretch(UiBuilder.Rect(GameObject.CreateUI("IconButtons", canvas)));
        ui.iconBTNParent = icons.gameObject;
        ui.settingBTN = RoundButton(icons, "SettingButton", art, "Grey", "UI/Icon/Settings", new Vector2(1f, 1f), new Vector2(-40f, -190f), 130f);

        var row = UiBuilder.Rect(GameObject.CreateUI("IconRow", icons));
        UiBuilder.Place(row, new Vector2(0.5f, 0f), new Vector2(0f, 560f), new Vector2(1040f, 250f));
        // Five buttons at steps of 200 from -400 to 400; each is 160 wide, so the outer edges
        // reach 480, inside the row's half width of 520.
        ui.invenBTN = IconButton(row, "InvenButton", art, "Purple", "UI/Icon/Inventory", "UI_Inventory", "Items", -400f);
        ui.missionBTN = IconButton(row, "MissionButton", art, "Yellow", "UI/Icon/Mission", "UI_Missions", "Missions", -200f);
        ui.shopBTN = IconButton(row, "ShopButton", art, "Green", "UI/Icon/Shop", "UI_Shop", "Shop", 0f);
        ui.scoreRankingBTN = IconButton(row, "ScoreRankingButton", art, "Blue", "UI/Icon/RankScore", "UI_ScoreRanking", "Best score", 200f);
        ui.comboRankingBTN = IconButton(row, "ComboRankingButton", art, "Blue", "UI/Icon/RankCombo", "UI_ComboRanking", "Best combo", 400f);

        // The dot is a child of the mission button, so it moves and hides with it. It takes no
        // pointer hits, leaving its corner of the button clickable, and stays hidden until the
        // manager shows it.
        var dot = UiBuilder.Image(ui.missionBTN.transform, "RedDot", art.Get("UI/Button/Round/Red/Normal"), Color.white);
        UiBuilder.Place(dot.rectTransform, new Vector2(1f, 1f), new Vector2(6f, 6f), new Vector2(52f, 52f));
        dot.raycastTarget = false;
        dot.gameObject.SetActive(false);
        ui.redDot = dot.gameObject;

        // The start button hangs from the canvas and not from the icon group, so hiding
        // iconBTNParent leaves it on screen.
        ui.startBTN = PlateButton(canvas, "StartButton", art, "Green", "UI/Icon/Play", "UI_Start", "START",
            new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(560f, 200f), 72f);
    }

    /// <summary>A currency's icon and count on a dark plate.</summary>
    static Label Counter(RectTransform bar, string name, Sprite icon, float x)
    {
        var plate = UiBuilder.Image(bar, name + "Counter", ArtKit.Shared.Get("UI/Panel/Inset"), Color.white, sliced: true);
        UiBuilder.Place(plate.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(310f, 100f));
        plate.raycastTarget = false;
        var i = UiBuilder.Image(plate.transform, "Icon", icon, Color.white);
        UiBuilder.Place(i.rectTransform, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(76f, 76f));
        i.preserveAspect = true;
        i.raycastTarget = false;
        var label = UiBuilder.Label(plate.transform, "Count", "0", 56, Ink, TextAlignment.MiddleRight);
        UiBuilder.Place(label.rectTransform, new Vector2(1f, 0.5f), new Vector2(-22f, 2f), new Vector2(190f, 80f));
        // A large count shrinks from 56 down to 30 rather than wrapping or growing over the icon.
        label.bestFit = true;
        label.minFontSize = 30f;
        label.wordWrap = false;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A round icon button of the hub's row with its caption under it.</summary>
    static Button IconButton(RectTransform row, string name, ArtKit art, string colour, string icon, string key, string fallback, float x)
    {
        var b = RoundButton(row, name, art, colour, icon, new Vector2(0.5f, 1f), new Vector2(x, 0f), 160f);
        // The caption is a child of the row, not of the button: hiding or scaling the returned
        // button leaves its caption as it was. At 184 wide it keeps 16 clear of its neighbours.
        var caption = Caption(row, name + "Caption", key, fallback, 38, Ink);
        UiBuilder.Place(caption.rectTransform, new Vector2(0.5f, 1f), new Vector2(x, -168f), new Vector2(184f, 64f));
        caption.shadowOffset = new Vector2(3f, 3f);
        return b;
    }
}
