/*
 * Builds the shop's chest tab and its popups, and fills the fields of the UI components that run
 * them. ChestPanel lays out the page and calls Carousel, which makes a line of animated chests for
 * each of three ranks and the particle bursts. OddsPopup makes a table of rank badges with odds
 * labels, and ResultPopup makes the window for a new item or a duplicate. Buttons get no click
 * handlers here; they are handed over through fields. The order in which siblings are created
 * matters, since later ones draw over earlier ones.
 */
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Text;
using Drop.Engine.UI;
using Drop.Game.Content.Art;
using Drop.Game.Content.Design;
using Drop.Game.Content.Templates;

namespace Drop.Game.Content.Scenes;

// The chest tab of the shop, the odds popup and the two result popups.
public static partial class MainMenuScene
{
    /// <summary>
    /// The page is built in its Silver look: title, logo, arrows, key cost and pickup button come
    /// from "UI/PickUp/Silver", the same paths the resource table holds for that rank.
    /// </summary>
    static void ChestPanel(MainMenuUIManager ui, RectTransform page, ArtKit art)
    {
        var panelGo = page.gameObject;
        // The component goes on an object that is switched off until the tab first shows, so its set-up runs then.
        var panel = panelGo.AddComponent<PickUpUI>();
        ui.pickUpUI = panel;

        var tabs = UiBuilder.Rect(GameObject.CreateUI("ChestTabs", page));
        UiBuilder.Place(tabs, Top, new Vector2(0f, -110f), new Vector2(900, 120));
        // The resting height is read from the component just added, so the tabs start in the
        // deselected position without repeating its number here. The tabs are 290 apart and 270
        // wide, which leaves 20 between neighbours.
        panel.silverChestBtn = ChestTab(tabs, art, "Silver", "Grey", -290f, panel.chestDeSelectedY);
        panel.goldChestBtn = ChestTab(tabs, art, "Gold", "Yellow", 0f, panel.chestDeSelectedY);
        panel.diamondChestBtn = ChestTab(tabs, art, "Diamond", "Blue", 290f, panel.chestDeSelectedY);

        var title = UiBuilder.Image(page, "ChestTitle", art.Get("UI/PickUp/Silver/ChestTitle"), Color.white);
        UiBuilder.Place(title.rectTransform, Top, new Vector2(0f, -255f), new Vector2(540, 155));
        // Decoration takes no pointer hits, so it cannot block a control it overlaps.
        title.raycastTarget = false;
        panel.chestTitleImg = title;
        panel.chestTitleText = ShopLabel(title.transform, "Text", "Silver Chest", 44, ShopInk, Centre, new Vector2(0f, 12f), new Vector2(340, 84), key: "Chest_Silver");
        // The title plates are pale key shapes: a dark shadow keeps the white caption readable on them.
        panel.chestTitleText.shadowOffset = new Vector2(3f, 3f);
        panel.chestTitleText.shadowColor = new Color(0.1f, 0.08f, 0.16f, 0.9f);

        var odds = UiBuilder.Button(page, "OddsButton", art.Get("UI/Button/Round/Purple/Normal"), art.Get("UI/Button/Round/Purple/Pressed"));
        UiBuilder.Place(odds.image!.rectTransform, new Vector2(1f, 1f), new Vector2(-20f, -275f), new Vector2(110, 110));
        ShopIcon(odds.transform, art.Get("UI/Icon/Odds"), 70);
        panel.pickupChanceInfoBtn = odds;

        // The logo rests at (0, -270) below its holder, which sits under the title.
        var logoHolder = UiBuilder.Rect(GameObject.CreateUI("LogoHolder", page));
        UiBuilder.Place(logoHolder, Top, new Vector2(0f, -150f), new Vector2(10, 10));
        // The logo's position is relative to the small holder, so moving the holder shifts the
        // logo without changing its own resting offset.
        var logo = UiBuilder.Image(logoHolder, "ChestTypeLogo", art.Get("UI/PickUp/Silver/ChestCharIcon"), Color.white);
        UiBuilder.Place(logo.rectTransform, Top, new Vector2(0f, -270f), new Vector2(140, 140));
        logo.preserveAspect = true;
        logo.raycastTarget = false;
        panel.chestThemeImg = logo;

        // Built after the logo and before the arrows. The scroll area reaches 450 to either side
        // and so overlaps the arrows at 395; the sibling order keeps the arrows on top.
        Carousel(ui, page, art);

        panel.lBtn = UiBuilder.Button(page, "LeftButton", art.Get("UI/PickUp/Silver/LButton"), art.Get("UI/PickUp/Silver/LButtonPressed"));
        UiBuilder.Place(panel.lBtn.image!.rectTransform, Top, new Vector2(-395f, -672f), new Vector2(120, 120));
        panel.rBtn = UiBuilder.Button(page, "RightButton", art.Get("UI/PickUp/Silver/RButton"), art.Get("UI/PickUp/Silver/RButtonPressed"));
        UiBuilder.Place(panel.rBtn.image!.rectTransform, Top, new Vector2(395f, -672f), new Vector2(120, 120));

        var cost = UiBuilder.Rect(GameObject.CreateUI("KeyCost", page));
        UiBuilder.Place(cost, Bottom, new Vector2(-340f, 90f), new Vector2(200, 90));
        // Only the key picture is given to the panel; the count beside it is the fixed text "x 1".
        panel.keyCostImg = ShopIcon(cost, art.Get("UI/PickUp/Silver/KeyCost"), 80, new Vector2(-40f, 0f));
        ShopLabel(cost, "Count", "x 1", 48, ShopInk, Centre, new Vector2(50f, 0f), new Vector2(100, 80), TextAlignment.MiddleLeft);

        panel.pickupBtn = UiBuilder.Button(page, "PickupButton", art.Get("UI/PickUp/Silver/KeyButton"), art.Get("UI/PickUp/Silver/KeyButtonPressed"));
        UiBuilder.Place(panel.pickupBtn.image!.rectTransform, Bottom, new Vector2(0f, 40f), new Vector2(460, 190));
    }

    /// <summary>
    /// Rank and colour are separate choices: rank names the tab and selects the key icon, while
    /// colour selects the button art, as with Silver on a Grey button.
    /// </summary>
    static Button ChestTab(RectTransform parent, ArtKit art, string rank, string colour, float x, float y)
    {
        var b = UiBuilder.Button(parent, rank + "Tab", art.Get("UI/Button/Rect/" + colour + "/Normal"), art.Get("UI/Button/Rect/" + colour + "/Pressed"));
        UiBuilder.Place(b.image!.rectTransform, Centre, new Vector2(x, y), new Vector2(270, 110));
        ShopIcon(b.transform, art.Get("Item/Key/" + rank), 70, new Vector2(0f, 4f));
        return b;
    }

    static void Carousel(MainMenuUIManager ui, RectTransform page, ArtKit art)
    {
        // Alpha 0 makes the area invisible, yet it still supplies the rectangle that RectMask2D
        // clips to, so chests that slide beyond its 900 by 335 are cut off at the edge.
        var area = UiBuilder.Image(page, "ChestScroll", art.Get("UI/White"), new Color(1f, 1f, 1f, 0f), sliced: true);
        UiBuilder.Place(area.rectTransform, Top, new Vector2(0f, -565f), new Vector2(900, 335));
        area.gameObject.AddComponent<RectMask2D>();
        var scroll = area.gameObject.AddComponent<ChestScrollUI>();
        ui.chestScrollUI = scroll;
        for (var i = 0; i < 3; i++)
        {
            var slot = UiBuilder.Rect(GameObject.CreateUI("Pivot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), area.transform));
            // The markers land at x = -270, 0 and 270, so pivotList runs from left to right.
            // Chests are 250 wide, which leaves 20 between two that rest on neighbouring markers.
            UiBuilder.Place(slot, Centre, new Vector2(-270f + 270f * i, -10f), new Vector2(10, 10));
            scroll.pivotList.Add(slot);
        }
        // The lines are made before the effects below, so the bursts draw over the chests.
        scroll.silverLine = ChestLine(area.rectTransform, art, ChestRank.Silver);
        scroll.goldLine = ChestLine(area.rectTransform, art, ChestRank.Gold);
        scroll.diamondLine = ChestLine(area.rectTransform, art, ChestRank.Diamond);

        scroll.cbEffect = Effect(area.transform, "CBEffect", art, "Effect/Particle/Dot", Color.FromHex(0xFFF2A8), 24, 1.2f, 2.6f, 0.08f, 0.16f, 2f);
        scroll.asEffect = Effect(area.transform, "ASEffect", art, "Effect/Particle/Star", Color.FromHex(0xE0C0FF), 30, 300f, 650f, 26f, 50f, 300f);
        scroll.sEffect = Effect(area.transform, "SEffect", art, "Effect/Particle/Star", Color.FromHex(0xFFE45A), 36, 350f, 750f, 30f, 60f, 300f);
    }

    /// <summary>
    /// Makes one chest for each kind in ChestTables.Line(rank), in that order, and returns the line
    /// switched off, so a line has to be activated before it is seen. The chests start stacked at
    /// the centre; they are not spread over the markers here.
    /// </summary>
    static GameObject ChestLine(RectTransform area, ArtKit art, ChestRank rank)
    {
        var line = UiBuilder.Rect(GameObject.CreateUI(rank + "Line", area));
        UiBuilder.Stretch(line);
        var kinds = ChestTables.Line(rank);
        // The frames are fetched once and shared by the line's chests. idle[0] is also a chest's
        // first picture, so the Idle set needs at least one frame.
        var idle = SpriteFrames.Of(art.Frames("Item/Chest/" + rank + "/Idle"));
        var play = SpriteFrames.Of(art.Frames("Item/Chest/" + rank + "/Play"));
        for (var i = 0; i < kinds.Count; i++)
        {
            var chest = UiBuilder.Image(line, rank + "Chest" + kinds[i], idle[0], Color.white);
            UiBuilder.Place(chest.rectTransform, Centre, Vector2.Zero, new Vector2(250, 250));
            chest.preserveAspect = true;
            chest.raycastTarget = false;
            // Each chest has its own controller, so one can play while its neighbours stay idle.
            // Idle is the default state, in which a chest rests until it is sent to Play; renaming
            // either state would break code that refers to it.
            var c = new RuntimeAnimatorController(rank + "Chest");
            c.defaultState = c.AddState("Idle", new AnimationClip("Idle", idle, 2f, true));
            c.AddState("Play", new AnimationClip("Play", play, 10f, false));
            chest.gameObject.AddComponent<Animator>().runtimeAnimatorController = c;
            chest.gameObject.AddComponent<ChestUI>().chestType = kinds[i];
        }
        line.gameObject.SetActive(false);
        return line.gameObject;
    }

    /// <summary>A burst of particles drawn by the canvas, off until an opening or a result plays it.</summary>
    static ParticleSystem Effect(Transform parent, string name, ArtKit art, string sprite, Color color, int count,
        float minSpeed, float maxSpeed, float minSize, float maxSize, float gravity)
    {
        var go = GameObject.CreateUI(name, parent);
        UiBuilder.Place((RectTransform)go.transform, Centre, Vector2.Zero, new Vector2(10, 10));
        var ps = go.AddComponent<ParticleSystem>();
        ps.sprite = art.Get(sprite);
        ps.main.duration = 1f;
        ps.main.loop = false;
        ps.main.playOnAwake = false;
        // Lifetimes reach 1.4 seconds while the duration is 1, so particles can still be in view
        // after the duration has passed.
        ps.main.startLifetime = new MinMaxCurve(0.8f, 1.4f);
        ps.main.startSpeed = new MinMaxCurve(minSpeed, maxSpeed);
        ps.main.startSize = new MinMaxCurve(minSize, maxSize);
        ps.main.startColor = color;
        // Turns an acceleration into a multiple of standard gravity: 300 / 9.81 is about 30.6, and
        // 30.6 times 9.81 gives 300 again.
        ps.main.gravityModifier = gravity / 9.81f;
        ps.main.maxParticles = 64;
        // There is no steady stream: the particles come from one burst at time 0. The carousel's
        // counts of 24, 30 and 36 stay under the cap of 64; a count above the cap would be cut
        // short.
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, count));
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        // Almost zero, so the particles start from practically one point and fly outwards.
        ps.shape.radius = 0.01f;
        ps.colorOverLifetime.enabled = true;
        ps.sizeOverLifetime.enabled = true;
        // These are multipliers over a particle's life: a star that starts at size 50 ends at 15.
        ps.sizeOverLifetime.from = 1f;
        ps.sizeOverLifetime.to = 0.3f;
        go.AddComponent<UIParticle>().source = ps;
        // An inactive object neither updates nor draws, so whoever plays the burst has to activate
        // it first.
        go.SetActive(false);
        return ps;
    }

    static void OddsPopup(MainMenuUIManager ui, Transform canvas, ArtKit art)
    {
        var popup = ShopFrame(canvas, "PickupChanceInfoPopup", art, new Vector2(900, 1000), Vector2.Zero, "UI_ChestOddsTitle", "Drop Rates");
        // A plain panel: shown and hidden by the odds and close buttons, with no opening of its own.
        GameObject.Destroy(popup.GetComponent<PopupUI>());
        ui.shopPickupChanceInfoPopup = popup.gameObject;
        var x = UiBuilder.Button(popup, "XButton", art.Get("UI/Button/Round/Red/Normal"), art.Get("UI/Button/Round/Red/Pressed"));
        UiBuilder.Place(x.image!.rectTransform, new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(110, 110));
        x.gameObject.tag = "CancelButton";
        ShopIcon(x.transform, art.Get("UI/Icon/Close"), 70);
        ui.shopPickupChanceInfoPopupXBTN = x;
        // Labels are appended column by column, Silver, Gold, then Diamond, and within a column in
        // RankOdds order. They start empty, so the code that fills them must follow the same
        // order: if Silver has n rows, index n is Gold's first. Clearing the list keeps labels
        // from an earlier build from shifting these positions.
        ui.chestProbTextList.Clear();
        var columns = new[] { ChestRank.Silver, ChestRank.Gold, ChestRank.Diamond };
        for (var c = 0; c < columns.Length; c++)
        {
            var colX = -280f + 280f * c;
            var head = UiBuilder.Image(popup, columns[c] + "Head", art.Get("Item/Key/" + columns[c]), Color.white);
            UiBuilder.Place(head.rectTransform, Top, new Vector2(colX, -220f), new Vector2(90, 90));
            head.preserveAspect = true;
            ShopLabel(popup, columns[c] + "Name", columns[c] + " Chest", 36, ShopSoft, Top, new Vector2(colX, -320f), new Vector2(260, 60), key: ChestTables.TitleKey(columns[c]));
            var odds = ChestTables.RankOdds(columns[c]);
            for (var r = 0; r < odds.Count; r++)
            {
                // Rows step down by 130: -420, -550, -680 and so on. A sixth row would land at
                // -1070, below the popup's height of 1000.
                var y = -420f - 130f * r;
                var badge = UiBuilder.Image(popup, "Badge", art.Get("Item/Rank/" + odds[r].rank), Color.white);
                UiBuilder.Place(badge.rectTransform, Top, new Vector2(colX - 70f, y), new Vector2(90, 90));
                badge.preserveAspect = true;
                var label = ShopLabel(popup, "Odds", "", 48, ShopInk, Top, new Vector2(colX + 50f, y - 5f), new Vector2(150, 80), TextAlignment.MiddleLeft);
                ui.chestProbTextList.Add(label);
            }
        }
    }

    /// <summary>
    /// isNew picks the heading and the content of the lower box: a description for a new item, the
    /// gem reward for a duplicate. This method therefore sets descText only when isNew is true, and
    /// gemImg and gemCountText only when it is false, so code using the returned component must
    /// allow for the fields left unset.
    /// </summary>
    static PickUpInfoUI ResultPopup(Transform canvas, ArtKit art, string name, bool isNew)
    {
        var popup = ShopFrame(canvas, name, art, new Vector2(860, 1260), new Vector2(0f, -40f),
            isNew ? "UI_NewItem" : "UI_Duplicate", isNew ? "New item!" : "Already owned!");
        var info = popup.gameObject.AddComponent<PickUpInfoUI>();
        info.popupUI = popup.GetComponent<PopupUI>();
        // Relies on ShopFrame having made a child named "Title"; it is fetched here because it
        // must be reordered once the frame pieces exist.
        var titleLabel = popup.Find("Title")!;

        info.boardImg = UiBuilder.Image(popup, "Board", art.Get("UI/PickUpInfo/C/Banner"), Color.white);
        UiBuilder.Place(info.boardImg.rectTransform, Top, new Vector2(0f, 40f), new Vector2(820, 250));
        info.boardImg.raycastTarget = false;
        info.titleFrameImg = UiBuilder.Image(popup, "TitleFrame", art.Get("UI/PickUpInfo/C/TitleFrame"), Color.white, sliced: true);
        UiBuilder.Place(info.titleFrameImg.rectTransform, Top, new Vector2(0f, -20f), new Vector2(560, 150));
        info.titleFrameImg.raycastTarget = false;
        // The board and the title frame were added after the title and would cover it; as the last
        // sibling it draws over them again.
        titleLabel.SetAsLastSibling();
        // Inside the title frame, clear of its rounded ends.
        ((RectTransform)titleLabel).sizeDelta = new Vector2(480f, 120f);

        info.itemFrameImg = UiBuilder.Image(popup, "ItemFrame", art.Get("UI/PickUpInfo/C/InnerFrame"), Color.white, sliced: true);
        UiBuilder.Place(info.itemFrameImg.rectTransform, Top, new Vector2(0f, -220f), new Vector2(440, 440));
        info.itemImg = ShopIcon(info.itemFrameImg.transform, null, 340);
        // A second icon of the same size lies over the first and starts fully transparent, so a
        // fade only has to change its alpha.
        info.itemfadeImg = ShopIcon(info.itemFrameImg.transform, null, 340);
        info.itemfadeImg.color = new Color(1f, 1f, 1f, 0f);
        info.rankImg = UiBuilder.Image(popup, "Rank", art.Get("Item/Rank/C"), Color.white);
        UiBuilder.Place(info.rankImg.rectTransform, Top, new Vector2(-250f, -200f), new Vector2(130, 130));
        info.rankImg.preserveAspect = true;
        // The badge gets a material instance of its own, so changing that material's properties
        // does not show on other images that use the same shader.
        info.rankImg.material = new Material(ShaderLibrary.SpriteDefault);

        info.nameFrameImg = UiBuilder.Image(popup, "NameFrame", art.Get("UI/PickUpInfo/C/NameFrame"), Color.white, sliced: true);
        UiBuilder.Place(info.nameFrameImg.rectTransform, Top, new Vector2(0f, -690f), new Vector2(640, 120));
        info.itemNameText = ShopLabel(info.nameFrameImg.transform, "Name", "", 56, ShopInk, Centre, Vector2.Zero, new Vector2(580, 96), key: "C1Name");

        info.descFrameImg = UiBuilder.Image(popup, "DescFrame", art.Get("UI/PickUpInfo/C/InnerFrame"), Color.white, sliced: true);
        UiBuilder.Place(info.descFrameImg.rectTransform, Top, new Vector2(0f, -840f), new Vector2(720, 200));
        if (isNew)
        {
            info.descText = UiBuilder.Label(info.descFrameImg.transform, "Desc", "", 40, ShopSoft);
            UiBuilder.Place(info.descText.rectTransform, Centre, Vector2.Zero, new Vector2(660, 170));
            // Descriptions differ in length, so the text may shrink from 40 to 26 to fit its box
            // of 660 by 170.
            info.descText.bestFit = true;
            info.descText.minFontSize = 26f;
            UiBuilder.Localize(info.descText, "C1Desc");
        }
        else
        {
            ShopLabel(info.descFrameImg.transform, "Reward", "You get this instead:", 40, ShopSoft, Centre, new Vector2(0f, 50f), new Vector2(640, 60), key: "UI_DuplicateReward");
            // The picture and the count are stored on the component so that the reward shown can
            // be changed; the caption above them is fixed by its key.
            info.gemImg = ShopIcon(info.descFrameImg.transform, art.Get("Item/Gem"), 80, new Vector2(-70f, -35f));
            info.gemCountText = ShopLabel(info.descFrameImg.transform, "Count", "x 0", 56, ShopInk, Centre, new Vector2(50f, -35f), new Vector2(180, 80), TextAlignment.MiddleLeft);
        }

        // Anchored to the bottom, unlike the pieces above, so it follows the lower edge if the
        // popup's height changes.
        var ok = UiBuilder.Button(popup, "ConfirmButton", art.Get("UI/Button/Rect/Green/Normal"), art.Get("UI/Button/Rect/Green/Pressed"));
        UiBuilder.Place(ok.image!.rectTransform, Bottom, new Vector2(0f, 50f), new Vector2(400, 150));
        ShopLabel(ok.transform, "Text", "OK", 60, Color.white, Centre, new Vector2(0f, 4f), new Vector2(340, 100), key: "UI_OK");
        info.confirmBtn = ok;
        return info;
    }
}
