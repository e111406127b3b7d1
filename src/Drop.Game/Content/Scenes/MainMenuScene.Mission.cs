/*
 * Builds the daily missions popup and the pooled gem piece that flies when a reward is claimed.
 * BuildMissionUI makes the dim, the frame, the rows, the countdown and the flight markers, and
 * stores them in the MainMenuUIManager. MissionRow makes each row by calling MissionLook twice,
 * once per state, and fills a MissionSlot with the pieces, so later changes of state only switch
 * objects on and off or move the icon frame. Mission texts, icons, the reward count and the
 * remaining time are placeholders until they are filled at run time.
 */
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Text;
using Drop.Engine.UI;
using Drop.Game.Content.Art;

namespace Drop.Game.Content.Scenes;

/// <summary>
/// The daily missions popup: three rows, each with an open look and a completed one, the countdown to midnight,
/// the close button, and the markers between which the reward's gem pieces fly to the counter at the top.
/// </summary>
public static partial class MainMenuScene
{
    /// <summary>
    /// Names both the pool entry and the template's root; code that asks the pool for a ball should
    /// use this constant.
    /// </summary>
    public const string GemPieceBallName = "GemPieceBall";
    /// <summary>
    /// The frame's height is set for this number: the third row ends 1100 below the top of the
    /// 1300-high popup. A fourth would end at 1400 and run out of it, over the countdown.
    /// </summary>
    const int MissionRows = 3;
    static readonly Color MissionInk = Color.FromHex(0xF4EEFF);
    static readonly Color MissionSoft = Color.FromHex(0xC9C0EA);

    public static void RegisterMissionTemplates(EngineContext ctx) =>
        ctx.Resources.RegisterLazy(GameContent.UiPoolFolder + "/" + GemPieceBallName, BuildGemPieceBall);

    static GameObject BuildGemPieceBall()
    {
        var root = GameObject.CreateUITemplate(GemPieceBallName);
        ((RectTransform)root.transform).sizeDelta = new Vector2(64f, 64f);
        var img = root.AddComponent<Image>();
        img.sprite = ArtKit.Shared.Get("Item/GemPiece");
        img.preserveAspect = true;
        // A flying ball must not catch presses meant for what lies beneath it.
        img.raycastTarget = false;
        return root;
    }

    static partial void BuildMissionUI(MainMenuUIManager ui, Transform canvas)
    {
        var art = ArtKit.Shared;
        var root = GameObject.CreateUI("Missions", canvas);
        UiBuilder.Stretch(UiBuilder.Rect(root));
        // The root is left active. The dim and the popup frame below are each switched off and
        // handed over separately, so opening the missions means showing both.
        ui.missionObj = root;
        var dim = UiBuilder.Image(root.transform, "MissionPanel", art.Get("UI/Dim"), Color.white);
        UiBuilder.Stretch(dim.rectTransform);
        dim.gameObject.SetActive(false);
        ui.missionPanel = dim.gameObject;

        var frame = UiBuilder.Image(root.transform, "MissionPopup", art.Get("UI/Popup/Frame"), Color.white, sliced: true);
        UiBuilder.Place(frame.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(940, 1300));
        var popup = frame.rectTransform;
        var title = UiBuilder.Label(popup, "Title", "DAILY MISSIONS", 76, MissionInk);
        // Narrow enough to clear the close button in the corner; long titles shrink.
        UiBuilder.Place(title.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(560, 150));
        MissionLine(title, 40f);
        UiBuilder.Localize(title, "UI_MissionTitle");
        ui.missionXBTN = MissionClose(popup, art);

        // Clearing first keeps the list at exactly one entry per row if the manager already held
        // some; an entry's index is its row, counted from the top.
        ui.missionSlots.Clear();
        for (var i = 0; i < MissionRows; i++) ui.missionSlots.Add(MissionRow(popup, art, i));

        // The label is right-aligned and ends at 30, the time is left-aligned and starts at 40, so
        // they read as one line whatever the length of the translation.
        var resetLabel = UiBuilder.Label(popup, "ResetLabel", "New missions in", 40, MissionSoft, TextAlignment.MiddleRight);
        UiBuilder.Place(resetLabel.rectTransform, new Vector2(0.5f, 0f), new Vector2(-190f, 70f), new Vector2(440, 80));
        MissionLine(resetLabel, 24f);
        UiBuilder.Localize(resetLabel, "UI_MissionReset");
        var remain = UiBuilder.Label(popup, "RemainTime", "00:00:00", 56, MissionInk, TextAlignment.MiddleLeft);
        UiBuilder.Place(remain.rectTransform, new Vector2(0.5f, 0f), new Vector2(170f, 70f), new Vector2(260, 80));
        ui.missionRemainTimeText = remain;

        // The balls leave from the popup's middle and fly to the gem-piece counter in the top bar.
        var start = UiBuilder.Rect(GameObject.CreateUI("GemPieceBallStart", popup));
        UiBuilder.Place(start, new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(10f, 10f));
        ui.gemPieceBallStart = start;
        // The end marker hangs from the full-screen root, so the popup's animation does not move
        // it. Its x of 0 matches the middle counter, and 90 below the top falls inside the counter
        // bar, which spans 40 to 160; moving that bar means moving this too.
        var end = UiBuilder.Rect(GameObject.CreateUI("GemPieceBallEnd", root.transform));
        UiBuilder.Place(end, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(10f, 10f));
        ui.gemPieceBallEnd = end;

        // Switched off before PopupUI goes on, so that no opening plays while the menu is being
        // built.
        frame.gameObject.SetActive(false);
        var popupUi = frame.gameObject.AddComponent<PopupUI>();
        popupUi.popupType = PopupUIType.Size;
        ui.missionUI = popupUi;
    }

    /// <summary>
    /// Unlike the code box's close button, this one gets no listener here; it is returned for the
    /// manager to use.
    /// </summary>
    static Button MissionClose(RectTransform popup, ArtKit art)
    {
        var b = UiBuilder.Button(popup, "CloseButton", art.Get("UI/Button/Round/Red/Normal"), art.Get("UI/Button/Round/Red/Pressed"));
        UiBuilder.Place(b.image!.rectTransform, new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(110, 110));
        var i = UiBuilder.Image(b.transform, "Icon", art.Get("UI/Icon/Close"), Color.white);
        UiBuilder.Place(i.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(88, 88));
        i.raycastTarget = false;
        b.gameObject.tag = "CancelButton";
        return b;
    }

    /// <summary>
    /// One mission row. Its root is the click area that shrinks when pressed; the open look and the completed look
    /// each have their own icon, title and description; the completed look's icon frame slides right when claimed.
    /// </summary>
    static MissionSlot MissionRow(RectTransform popup, ArtKit art, int index)
    {
        // The row's own image is fully transparent but still receives presses over the whole 840
        // by 270 area. The images of both looks have their raycasts turned off so that they do not
        // get in its way.
        var rowImage = UiBuilder.Image(popup, "MissionSlot" + index.ToString(System.Globalization.CultureInfo.InvariantCulture),
            art.Get("UI/White"), Color.white.WithAlpha(0f));
        // The 135 is half the row's height, which makes this the row's centre once the pivot is
        // set below. Row 0 is centred at -365 and row 1 at -665; the step of 300 leaves 30 between
        // rows.
        UiBuilder.Place(rowImage.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -230f - index * 300f - 135f), new Vector2(840, 270));
        // The press shrinks the row about its middle.
        rowImage.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        // The slot is added before the looks because its iconXStart decides where their icons are
        // placed.
        var slot = rowImage.gameObject.AddComponent<MissionSlot>();

        // The two looks fill the same rectangle and start with their icons at the same x, so
        // changing from one to the other does not make the icon jump.
        var open = MissionLook(rowImage.rectTransform, art, "Unclear", "UI/Mission/Row", slot.iconXStart,
            out slot.unclearIcon, out slot.unclearTitleText, out slot.unclearDescText);
        slot.unclearObj = open.gameObject;
        var done = MissionLook(rowImage.rectTransform, art, "Clear", "UI/Mission/RowClear", slot.iconXStart,
            out slot.clearIcon, out slot.clearTitleText, out slot.clearDescText);
        slot.clearObj = done.gameObject;
        // MissionLook hands back the icon and not its frame, so the frame is found as the icon's
        // parent. Putting another object between them would make the slide move the wrong one.
        slot.clearIconFrame = slot.clearIcon.transform.parent!.gameObject;

        // The claim badge and the Rewarded group are both children of the completed look: the
        // badge is for a reward still waiting, the group for one already taken. Both are active in
        // this build, so filling the row has to choose between them.
        var claim = UiBuilder.Image(done.transform, "ClaimBadge", art.Get("UI/Button/Rect/Yellow/Normal"), Color.white, sliced: true);
        UiBuilder.Place(claim.rectTransform, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(200, 110));
        claim.raycastTarget = false;
        var claimText = UiBuilder.Label(claim.transform, "Text", "Claim", 40, Color.FromHex(0x5A3A0A));
        UiBuilder.Place(claimText.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(176, 80));
        MissionLine(claimText, 16f);
        UiBuilder.Localize(claimText, "UI_MissionClaim");
        slot.clearProgressObj = claim.gameObject;

        var rewarded = UiBuilder.Rect(GameObject.CreateUI("Rewarded", done.transform));
        UiBuilder.Stretch(rewarded);
        var check = UiBuilder.Image(rewarded, "Check", art.Get("UI/Icon/Check"), Color.FromHex(0xA8F090));
        UiBuilder.Place(check.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(110, 110));
        check.raycastTarget = false;
        var claimed = UiBuilder.Label(rewarded, "Text", "Claimed", 52, MissionInk, TextAlignment.MiddleLeft);
        UiBuilder.Place(claimed.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(240f, 0f), new Vector2(260, 100));
        MissionLine(claimed, 26f);
        UiBuilder.Localize(claimed, "UI_MissionClaimed");
        slot.rewardedObj = rewarded.gameObject;

        // The reward on the open look: gem pieces to earn.
        var reward = UiBuilder.Image(open.transform, "Reward", art.Get("Item/GemPiece"), Color.white);
        // The icon's right edge is 100 from the row's end, exactly where the count's box begins,
        // so the two stand side by side.
        UiBuilder.Place(reward.rectTransform, new Vector2(1f, 0.5f), new Vector2(-100f, 0f), new Vector2(72, 72));
        reward.preserveAspect = true;
        reward.raycastTarget = false;
        slot.rewardText = UiBuilder.Label(open.transform, "RewardCount", "x0", 44, MissionInk, TextAlignment.MiddleLeft);
        UiBuilder.Place(slot.rewardText.rectTransform, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(90, 80));

        // Every row starts with the open look; the completed one is shown when the mission's state
        // calls for it.
        done.gameObject.SetActive(false);
        rowImage.gameObject.AddComponent<MissionSlotPanel>();
        return slot;
    }

    /// <summary>One look of a row: its background, the framed icon at the left, the title and the description.</summary>
    static Image MissionLook(RectTransform row, ArtKit art, string name, string background, float iconX,
        out Image icon, out Label title, out Label desc)
    {
        var look = UiBuilder.Image(row, name, art.Get(background), Color.white, sliced: true);
        UiBuilder.Stretch(look.rectTransform);
        look.raycastTarget = false;
        var frame = UiBuilder.Image(look.transform, "IconFrame", art.Get("UI/Mission/IconFrame"), Color.white);
        // The frame is anchored at the row's middle, so iconX is an offset from the centre and the
        // icon can slide by changing x alone.
        UiBuilder.Place(frame.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(iconX, 0f), new Vector2(150, 150));
        frame.raycastTarget = false;
        icon = MissionIcon(frame.rectTransform);
        // Title and description sit 40 above and below the middle in boxes 80 high, so they meet
        // at the middle without overlapping.
        title = MissionText(look.rectTransform, "Title", 50, MissionInk, 40f);
        desc = MissionText(look.rectTransform, "Desc", 36, MissionSoft, -40f);
        // The longest translations run past the box on one line even at the smallest size: they take two.
        desc.wordWrap = true;
        return look;
    }

    static Image MissionIcon(RectTransform frame)
    {
        // There is no sprite yet; each mission's picture is fitted into the 110 square with its
        // proportions kept.
        var icon = UiBuilder.Image(frame, "Icon", null, Color.white);
        UiBuilder.Place(icon.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        return icon;
    }

    /// <summary>A title or description beside the icon; the row binds its entry when it is filled.</summary>
    static Label MissionText(RectTransform row, string name, float size, Color color, float y)
    {
        var label = UiBuilder.Label(row, name, "", size, color, TextAlignment.MiddleLeft);
        // The box runs from 230 to 590 of the row's 840, which keeps long texts clear of the claim
        // badge starting at 620.
        UiBuilder.Place(label.rectTransform, new Vector2(0f, 0.5f), new Vector2(230f, y), new Vector2(360, 80));
        // The smallest size follows the given one: a title at 50 may shrink to 27.5, a description
        // at 36 to 19.8.
        MissionLine(label, size * 0.55f);
        label.gameObject.AddComponent<Drop.Engine.Localization.LocalizeStringEvent>();
        return label;
    }

    /// <summary>
    /// Turns wrapping off, so a label that needs two lines must turn it on again after this call,
    /// as MissionLook does for descriptions.
    /// </summary>
    static void MissionLine(Label label, float min)
    {
        label.wordWrap = false;
        label.bestFit = true;
        label.minFontSize = min;
    }
}
