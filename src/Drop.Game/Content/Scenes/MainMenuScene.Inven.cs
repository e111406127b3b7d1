/*
 * Builds the inventory popup and the pooled templates it needs, filling the MainMenuUIManager's
 * inventory references on the way. BuildInvenUI adds the dim, the stage and the popup frame in
 * drawing order, then fills the frame through BuildTabs, BuildHeader and BuildList. The list is
 * left empty: its rows are built by BuildInvenSlot, which RegisterInvenTemplates must have
 * registered before rows are requested. The stage shows a second camera's picture, so character
 * and aura previews live in the world while the combo preview is a canvas object. Everything is
 * hidden again at the end.
 */
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Text;
using Drop.Engine.UI;
using Drop.Game.Content.Art;
using Drop.Game.Content.Templates;

namespace Drop.Game.Content.Scenes;

/// <summary>
/// The inventory popup: the preview stage that drops in at the top (a window onto the live previews standing in the
/// world behind it), and below it the tabs, the collection header with the owned count, the scrolling list and
/// the back and equip buttons. Also the pooled row and the equip effect.
/// </summary>
public static partial class MainMenuScene
{
    /// <summary>
    /// Used both as the last part of the resource path and as the template root's name, so the two
    /// stay in step.
    /// </summary>
    public const string InvenSlotName = "InvenSlot";
    static readonly Color InvenInk = Color.FromHex(0xF4EEFF);
    static readonly Color InvenSoft = Color.FromHex(0xC9C0EA);
    /// <summary>
    /// The row must fit the list's viewport, which is 940 - 30 = 910 wide.
    /// </summary>
    const float RowWidth = 880f, RowHeight = 150f;
    /// <summary>
    /// The view, the render texture and the combo spot are computed from this size; the popup frame
    /// below the stage is placed by fixed numbers and does not follow it.
    /// </summary>
    static readonly Vector2 StageSize = new(1000f, 460f);

    /// <summary>The row template and the equip effect, in the UI pool's folder.</summary>
    public static void RegisterInvenTemplates(EngineContext ctx)
    {
        // A builder is registered rather than a finished object, so this call does not itself
        // build the row or fetch its sprites.
        ctx.Resources.RegisterLazy(GameContent.UiPoolFolder + "/" + InvenSlotName, BuildInvenSlot);
        ctx.Resources.RegisterLazy(GameContent.UiPoolFolder + "/" + InvenManager.EquipEffectName,
            () => PoolTemplateFactory.Effect(InvenManager.EquipEffectName, "Effect/InvenPick", Color.FromHex(0xFFE07A), 18));
    }

    static partial void BuildInvenUI(MainMenuUIManager ui, Transform canvas)
    {
        var art = ArtKit.Shared;
        var root = GameObject.CreateUI("Inventory", canvas);
        UiBuilder.Stretch(UiBuilder.Rect(root));
        var dim = UiBuilder.Image(root.transform, "Dim", art.Get("UI/Dim"), Color.white);
        UiBuilder.Stretch(dim.rectTransform);
        ui.invenObj = root;

        // The stage hangs from the root and not from the popup frame, so the frame's opening
        // animation does not scale it.
        BuildStage(ui, root.transform, art);

        // Centred 250 below the middle and 1060 tall, the frame tops out at 280, which is 20 under
        // the stage's resting edge at 300.
        var frame = UiBuilder.Image(root.transform, "InvenPopup", art.Get("UI/Popup/Frame"), Color.white, sliced: true);
        // Clear of the banner at the bottom of the screen and of the stage above.
        UiBuilder.Place(frame.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -250f), new Vector2(1000, 1060));
        var popup = frame.rectTransform;
        BuildTabs(ui, popup, art);
        BuildHeader(ui, popup, art);
        BuildList(ui, popup, art);

        // The buttons reach 70 + 130 = 200 above the frame's foot; the list ends at 1060 - 295 -
        // 540 = 225, so 25 stays free between them.
        ui.invenCancelBTN = InvenButton(popup, "CancelButton", art, "Red", "UI/Icon/Close", "UI_Back", "Back", new Vector2(-230f, 70f));
        ui.invenCancelBTN.gameObject.tag = "CancelButton";
        ui.invenConfirmBTN = InvenButton(popup, "ConfirmButton", art, "Green", "UI/Icon/Check", "UI_Equip", "Equip", new Vector2(230f, 70f));
        // The frame is switched off before PopupUI is added, so the component does not play its
        // opening during the build.
        frame.gameObject.SetActive(false);
        frame.gameObject.AddComponent<PopupUI>().popupType = PopupUIType.Size;
        ui.invenMainObj = frame.gameObject.GetComponent<PopupUI>();
        // Root and frame are now both off. Activating the root alone brings up the dim and the
        // stage; the popup frame has to be opened as well.
        root.SetActive(false);
    }

    /// <summary>The stage: a framed window whose camera looks at the previews' corner of the world.</summary>
    static void BuildStage(MainMenuUIManager ui, Transform root, ArtKit art)
    {
        var stage = UiBuilder.Image(root, "PreviewStage", art.Get("UI/Panel/Inset"), Color.white, sliced: true);
        // Anchored at the screen's middle, standing on its lower edge: the drop ends with that edge 300 above it.
        UiBuilder.Place(stage.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 300f), StageSize);
        // This has to follow Place: with the pivot on the lower edge, the y of 300 is the stage's
        // foot and its top lies at 300 + 460 = 760.
        stage.rectTransform.pivot = new Vector2(0.5f, 0f);
        stage.raycastTarget = false;
        var view = GameObject.CreateUI("View", stage.transform).AddComponent<RawImage>();
        // The view is 40 smaller than the stage each way, which leaves a 20-wide border of the
        // frame visible around it.
        UiBuilder.Place(view.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, StageSize - new Vector2(40f, 40f));
        view.raycastTarget = false;
        var camGo = new GameObject("InvenStageCamera");
        var cam = camGo.AddComponent<Camera>();
        // The texture is 960 by 420, the same as the view, so the picture is not stretched. A
        // change to the border of 40 has to be made in both places.
        cam.targetTexture = new RenderTexture((int)(StageSize.X - 40f), (int)(StageSize.Y - 40f), 24, "InvenStage");
        // The camera stands outside the canvas, so the stage's component is given both it and the
        // view to tie the two together.
        var window = stage.gameObject.AddComponent<InvenPreviewStage>();
        window.view = view;
        window.stageCamera = cam;
        ui.invenSelectObj = stage.gameObject;

        // The combo number is a UI object: it stands on the stage where the world's combo spot shows through.
        var combo = UiBuilder.Rect(GameObject.CreateUI("InvenComboParent", stage.transform));
        // The spot is 448 above the screen's middle. Taking off the stage's foot (300) and half
        // its height (230) gives -82, measured from the stage's centre.
        UiBuilder.Place(combo, new Vector2(0.5f, 0.5f), new Vector2(-205f, 448f - 300f - StageSize.Y * 0.5f), new Vector2(400f, 120f));
        combo.localScale = new Vector3(2.6f, 2.6f, 1f);
        ui.invenComboParent = combo;
        // Character and aura stand in the world, above the menu's view of the shaft.
        var charParent = new GameObject("InvenCharParent");
        charParent.transform.position = new Vector3(-0.3f, 3.65f, 0f);
        ui.invenCharParent = charParent.transform;
        var auraParent = new GameObject("InvenAuraParent");
        auraParent.transform.position = new Vector3(1f, 3.5f, 0f);
        ui.invenAuraParent = auraParent.transform;
    }

    /// <summary>
    /// The order here is the order on screen from left to right, and Kind also decides which items
    /// a tab stands for. A fourth entry would be centred at 620, outside the 1000-wide frame, so
    /// adding one means changing the spacing in BuildTabs.
    /// </summary>
    static readonly (ItemType Kind, string Key, string Fallback)[] Tabs =
    {
        (ItemType.Character, "UI_TabCharacter", "Characters"),
        (ItemType.Aura, "UI_TabAura", "Auras"),
        (ItemType.ComboText, "UI_TabCombo", "Combos"),
    };

    static void BuildTabs(MainMenuUIManager ui, RectTransform popup, ArtKit art)
    {
        for (var i = 0; i < Tabs.Length; i++)
        {
            var tab = UiBuilder.Image(popup, "Tab" + Tabs[i].Kind, art.Get("UI/Tab/Off"), Color.white, sliced: true);
            // Centres fall at -310, 0 and 310; with a width of 290 the tabs are 20 apart.
            UiBuilder.Place(tab.rectTransform, new Vector2(0.5f, 1f), new Vector2(-310f + 310f * i, -40f), new Vector2(290, 110));
            // Both sprites are given to the slot because the tab's image is swapped between them.
            // Each tab starts with the off sprite, so none looks selected until one is chosen.
            var select = tab.gameObject.AddComponent<InvenSelectSlot>();
            select.invenType = Tabs[i].Kind;
            select.image = tab;
            select.onSprite = art.Get("UI/Tab/On");
            select.offSprite = art.Get("UI/Tab/Off");
            ui.invenTabs.Add(select);
            var label = UiBuilder.Label(tab.transform, "Text", Tabs[i].Fallback, 44, TabInk);
            UiBuilder.Place(label.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(260, 90));
            FitLine(label, 26f);
            UiBuilder.Localize(label, Tabs[i].Key);
        }
    }

    static void BuildHeader(MainMenuUIManager ui, RectTransform popup, ArtKit art)
    {
        // The character header is just the starting look. The image, title, count and count frame
        // all go to the manager, which can then restyle them for another kind or a full
        // collection.
        var header = UiBuilder.Image(popup, "Header", art.Get("UI/Inven/Header/Character"), Color.white, sliced: false);
        UiBuilder.Place(header.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(920, 120));
        header.raycastTarget = false;
        ui.invenUpperImage = header;
        var title = UiBuilder.Label(header.transform, "Title", "Collection", 48, Color.white, TextAlignment.MiddleLeft);
        // Right of the kind's emblem at the header's left end.
        UiBuilder.Place(title.rectTransform, new Vector2(0f, 0.5f), new Vector2(220f, 0f), new Vector2(420, 90));
        FitLine(title, 28f);
        // A dark shadow keeps the gold title of a full collection readable on the golden header.
        title.shadowOffset = new Vector2(3f, -4f);
        title.shadowColor = Color.FromHex(0x2A1A00).WithAlpha(0.9f);
        UiBuilder.Localize(title, "UI_Collection");
        ui.invenUpperTitleText = title;
        var countFrame = UiBuilder.Image(header.transform, "CountFrame", art.Get("UI/Inven/TitleFrame"), Color.white, sliced: true);
        UiBuilder.Place(countFrame.rectTransform, new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(230, 90));
        countFrame.raycastTarget = false;
        ui.invenTitleFrame = countFrame;
        var count = UiBuilder.Label(countFrame.transform, "Count", "0/0", 48, Color.white);
        UiBuilder.Stretch(count.rectTransform);
        count.shadowOffset = new Vector2(0f, -3f);
        ui.invenCountText = count;
    }

    /// <summary>The scroll view: a clipped viewport over a content whose vertical layout stacks the rows.</summary>
    static void BuildList(MainMenuUIManager ui, RectTransform popup, ArtKit art)
    {
        var inner = UiBuilder.Image(popup, "InnerFrame", art.Get("UI/Inven/InnerFrame"), Color.white, sliced: true);
        UiBuilder.Place(inner.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -295f), new Vector2(940, 540));
        ui.invenInnerFrame = inner;
        // The scroll component sits on the inner frame, outside the clipped viewport, so the
        // frame's border stays put while the rows move.
        var scroll = inner.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var viewport = UiBuilder.Rect(GameObject.CreateUI("Viewport", inner.transform));
        UiBuilder.Stretch(viewport);
        // Narrowed by 30 each way, the viewport is 910 by 510, and the mask cuts rows off at that
        // edge instead of at the frame's border.
        viewport.sizeDelta = new Vector2(-30f, -30f);
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = UiBuilder.Rect(GameObject.CreateUI("Content", viewport));
        // Anchors and pivot lie on the viewport's top edge, so the content grows downwards and the
        // list opens at its first row.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        // Zero width here means exactly as wide as the viewport, because the anchors stretch
        // sideways; the height is zero while there are no rows.
        content.sizeDelta = new Vector2(0f, 0f);
        content.anchoredPosition = Vector2.Zero;
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        // With 150-high rows and 10 of padding at each end, three rows take 20 + 450 + 24 = 494
        // and fit the 510-high viewport; four take 656 and have to scroll.
        layout.spacing = 12f;
        layout.padding = new RectOffset(0, 0, 10, 10);
        layout.childAlignment = TextAlignment.UpperCenter;
        // Without forced expansion a short list stays packed at the top instead of spreading its
        // rows over the height.
        layout.childForceExpandHeight = false;
        layout.childForceExpandWidth = false;
        scroll.viewport = viewport;
        scroll.content = content;
        // Clamped scrolling stops at the first and last row, with no overshoot.
        scroll.movementType = MovementType.Clamped;
        ui.invenScrollObj = scroll;
        ui.invenContectRect = content;
    }

    /// <summary>
    /// Colour is part of the sprite path, so it must name a set under UI/Button/Rect that has both
    /// Normal and Pressed. The manager receives the button without a click handler.
    /// </summary>
    static Button InvenButton(RectTransform popup, string name, ArtKit art, string colour, string icon, string key, string fallback, Vector2 fromBottom)
    {
        var b = UiBuilder.Button(popup, name, art.Get("UI/Button/Rect/" + colour + "/Normal"), art.Get("UI/Button/Rect/" + colour + "/Pressed"));
        UiBuilder.Place(b.image!.rectTransform, new Vector2(0.5f, 0f), fromBottom, new Vector2(380, 130));
        var i = UiBuilder.Image(b.transform, "Icon", art.Get(icon), Color.white);
        UiBuilder.Place(i.rectTransform, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(80, 80));
        i.raycastTarget = false;
        var label = UiBuilder.Label(b.transform, "Text", fallback, 52, Color.white, TextAlignment.MiddleCenter);
        // Shifted 45 right to clear the icon: in the 380-wide button the icon ends at 110 and the
        // text box runs from 115 to 355.
        UiBuilder.Place(label.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(45f, 0f), new Vector2(240, 100));
        FitLine(label, 28f);
        UiBuilder.Localize(label, key);
        return b;
    }

    /// <summary>
    /// Keeps a label on one line, shrinking from its created size to min and no further. A caller
    /// that wants wrapping must set it after this call.
    /// </summary>
    static void FitLine(Label label, float min)
    {
        label.wordWrap = false;
        label.bestFit = true;
        label.minFontSize = min;
    }

    /// <summary>A row: picture and badge at the left, the name (and a character's description) beside them.</summary>
    static GameObject BuildInvenSlot()
    {
        var art = ArtKit.Shared;
        var root = GameObject.CreateUITemplate(InvenSlotName);
        var rt = (RectTransform)root.transform;
        rt.sizeDelta = new Vector2(RowWidth, RowHeight);
        // The root's image is added directly instead of through UiBuilder.Image, so its sprite,
        // slicing and border scale are set by hand here.
        var bg = root.AddComponent<Image>();
        bg.sprite = art.Get("UI/Inven/Slot");
        bg.type = ImageType.Sliced;
        bg.pixelsPerUnitMultiplier = ArtKit.UiScale;
        var slot = root.AddComponent<InvenSlot>();
        var outline = UiBuilder.Image(root.transform, "Outline", art.Get("UI/Inven/Slot/Outline"), Color.white, sliced: true);
        UiBuilder.Stretch(outline.rectTransform);
        outline.raycastTarget = false;
        slot.outIineImage = outline;
        // The row keeps both outlines so that it can swap them as it is selected or released; it
        // starts with the plain one.
        slot.defalutOutline = art.Get("UI/Inven/Slot/Outline");
        slot.selectOutline = art.Get("UI/Inven/Slot/OutlineSelected");

        // Picture and badge have no sprite in the template. Rows are pooled, so whoever fills one
        // has to set both for the new item.
        var pic = UiBuilder.Image(root.transform, "ItemImage", null, Color.white);
        UiBuilder.Place(pic.rectTransform, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(120, 120));
        pic.preserveAspect = true;
        pic.raycastTarget = false;
        slot.itemImg = pic;
        var badge = UiBuilder.Image(root.transform, "Rank", null, Color.white);
        UiBuilder.Place(badge.rectTransform, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(90, 90));
        badge.preserveAspect = true;
        badge.raycastTarget = false;
        badge.gameObject.AddComponent<RankUI>().image = badge;
        slot.rankImg = badge;

        // CharSlot and OtherSlot cover the same area with their text starting at 170, so a filled
        // row should show just one: name with description for characters, a single larger name for
        // the other kinds.
        var charUi = UiBuilder.Rect(GameObject.CreateUI("CharSlot", root.transform));
        UiBuilder.Stretch(charUi);
        slot.charSlotUI = charUi.gameObject;
        slot.itemCharName = RowLabel(charUi, "Name", 48, InvenInk, new Vector2(170f, 28f), new Vector2(560, 64));
        slot.desc = RowLabel(charUi, "Desc", 32, InvenSoft, new Vector2(170f, -34f), new Vector2(560, 70));
        // RowLabel has just set one line and a minimum of 32 * 0.6 = 19.2; descriptions override
        // that with wrapping and a minimum of 22, so these lines must stay after the call.
        slot.desc.wordWrap = true;
        slot.desc.bestFit = true;
        slot.desc.minFontSize = 22f;
        var otherUi = UiBuilder.Rect(GameObject.CreateUI("OtherSlot", root.transform));
        UiBuilder.Stretch(otherUi);
        slot.otherSlotUI = otherUi.gameObject;
        slot.itemOtherName = RowLabel(otherUi, "Name", 52, InvenInk, new Vector2(170f, 0f), new Vector2(560, 90));
        return root;
    }

    /// <summary>
    /// The smallest size follows the given one: a name at 48 may shrink to 28.8, one at 52 to 31.2.
    /// With the 560-wide box at 170 the text ends at 730, short of the badge that begins at 766.
    /// </summary>
    static Label RowLabel(RectTransform parent, string name, float size, Color color, Vector2 at, Vector2 box)
    {
        var label = UiBuilder.Label(parent, name, "", size, color, TextAlignment.MiddleLeft);
        UiBuilder.Place(label.rectTransform, new Vector2(0f, 0.5f), at, box);
        FitLine(label, size * 0.6f);
        // Bound here so that the language's font reaches it; the row binds its entry when it is filled.
        label.gameObject.AddComponent<Drop.Engine.Localization.LocalizeStringEvent>();
        return label;
    }
}
