/*
 * Checks what the menu, the run's HUD and the popups show by stepping a game and then comparing
 * texts, fonts and rectangles. A test reaches the run through RunEndFixture or through StartRun,
 * which clicks the menu's start button in a chosen region. WorldRect puts elements with different
 * parents into one space, where y grows upwards, so "above" means a larger y. Two tests also read
 * the render queue, because border scale and clipping have to be seen in the draw commands
 * themselves.
 */
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Localization;
using Drop.Engine.Text;
using Drop.Engine.UI;
using Drop.Game.Content;
using Drop.Game.Content.Art;
using Drop.Game.Tests.RunEnd;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Presentation;

/// <summary>What the player sees of the menu, the HUD and its popups: texts, fonts, what is open, where things sit.</summary>
public sealed class PresentationTests
{
    [Theory]
    [InlineData("US", "Play", FontSlot.English, false)]
    [InlineData("KR", "시작", FontSlot.Korean, false)]
    [InlineData("JP", "スタート", FontSlot.Japanese, false)]
    [InlineData("CN", "开始", FontSlot.SimplifiedChinese, false)]
    [InlineData("RU", "Играть", FontSlot.LatinCyrillic, false)]
    [InlineData("AE", "ابدأ", FontSlot.Arabic, true)]
    public void The_menu_start_button_reads_in_the_language_of_the_region_with_its_font(string region, string text, FontSlot font, bool rtl)
    {
        using var game = new GameTestHost(region: region);
        game.BootToMenu();
        game.Host.Step(2);
        var label = MainMenuUIManager.Instance!.startBTN!.GetComponentInChildren<Label>()!;
        Assert.Equal(text, label.text);
        Assert.Equal(font, label.font);
        Assert.Equal(rtl, label.rightToLeft);
        Assert.True(label.textSize.X <= label.rectTransform.rect.width + 0.5f, "the label fits its button");
        // The icon must be left of the label in the right-to-left row too: the same comparison
        // runs for Arabic, where only the text direction differs.
        var icon = WorldRect((RectTransform)MainMenuUIManager.Instance!.startBTN!.transform.Find("Icon")!);
        Assert.True(WorldRect(label.rectTransform).xMin >= icon.xMax, "the label keeps clear of the play icon");
    }

    [Fact]
    public void The_run_popups_stay_closed_and_unopened_while_the_run_plays()
    {
        using var f = new RunEndFixture();
        // A second of play passes first, so a popup opened by the early frames of the run would be
        // caught as well.
        f.Host.StepSeconds(1.0);
        foreach (var popup in new[] { f.UI.revivePopupUI!, f.UI.resultPopupUI!, f.UI.optionPopupUI! })
        {
            Assert.False(popup.gameObject.activeSelf, popup.name);
            // An opening played while the scene was built would have left it marked open.
            Assert.False(popup.onEnableComplete, popup.name);
        }
    }

    [Fact]
    public void The_bonus_score_shows_between_the_score_and_the_progress_bar_clear_of_the_combo_label()
    {
        using var f = new RunEndFixture();
        var bonus = WorldRect(f.UI.bonusScoreText!.rectTransform);
        var score = WorldRect(f.UI.scoreText!.rectTransform);
        var bar = WorldRect((RectTransform)f.UI.disSlider!.transform);
        // The label's top may reach at most one unit into the score's bottom edge, and its bottom
        // at most one unit into the bar's top edge.
        Assert.True(bonus.yMax <= score.yMin + 1f && bonus.yMin >= bar.yMax - 1f, "between the score and the bar");
        // "Combo!" spawns 700 above the combo layer's centre, 120 high at 2.4 times.
        var layer = WorldRect(f.UI.recyclingRect!);
        // Half of 120 is 60, and 60 times 2.4 is 144, so the combo label's lower edge lies 700 -
        // 144 = 556 above the layer's centre.
        var comboLabelBottom = layer.center.Y + 700f - 60f * 2.4f;
        Assert.True(bonus.yMin > comboLabelBottom, "clear of the combo label");
    }

    [Fact]
    public void A_sliced_frame_draws_its_border_at_the_ui_art_scale()
    {
        using var game = new GameTestHost();
        game.BootToMenu();
        var canvas = UiBuilder.Canvas("Probe", 500);
        var frame = UiBuilder.Image(canvas.transform, "Frame", ArtKit.Shared.Get("UI/Popup/Frame"), Color.white, sliced: true);
        UiBuilder.Place(frame.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 900));
        game.Host.Step();
        var q = RenderQueue.Of(game.Context);
        var sprite = frame.sprite!;
        var found = false;
        for (var i = 0; i < q.Count; i++)
        {
            var c = q[i];
            // The queue holds the menu's draws too, so the patch is picked by its texture and by a
            // source rectangle of exactly the border's size at the sprite's own origin. Other
            // slices of the same frame differ in origin or size and are passed over.
            if (c.Texture != sprite.texture || c.Source != new Rect(sprite.rect.x, sprite.rect.y, sprite.border.X, sprite.border.Y)) continue;
            // The lower-left corner patch: the sprite's border in sprite pixels, four screen units each.
            Assert.Equal(sprite.border.X * ArtKit.UiScale, MathF.Abs(c.P2.X - c.P0.X), 2);
            // P0 and P2 are opposite corners of the quad, so their difference gives its size, and
            // the absolute value makes the direction of the y axis irrelevant.
            Assert.Equal(sprite.border.Y * ArtKit.UiScale, MathF.Abs(c.P2.Y - c.P0.Y), 2);
            found = true;
        }
        // The size checks run only on a match, so without this flag a frame that was never drawn
        // would pass.
        Assert.True(found, "the frame's corner was drawn");
    }

    [Fact]
    public void The_revive_countdown_zooms_in_a_clipped_band_between_the_title_and_the_button()
    {
        using var f = new RunEndFixture();
        f.DieToOffer();
        var digit = f.UI.reviveCountImg!;
        // The digit lands from five times its size; the test looks at it while it is still large.
        digit.transform.localScale = new Vector3(5f, 5f, 1f);
        // One step puts the enlarged digit into the render queue and leaves the countdown a single
        // frame in which to change the scale.
        f.Host.Step();
        var band = digit.GetComponentInParent<RectMask2D>();
        Assert.NotNull(band);
        var bandRect = WorldRect((RectTransform)band!.transform);
        var title = WorldRect((RectTransform)f.Revive.transform.Find("Title")!);
        var button = WorldRect((RectTransform)f.UI.reviveAdBTN!.transform);
        Assert.True(bandRect.yMax <= title.yMin, "the band ends below the title");
        Assert.True(bandRect.yMin >= button.yMax, "the band starts above the ad button");

        var q = RenderQueue.Of(f.Run.Game.Context);
        var drawn = false;
        for (var i = 0; i < q.Count; i++)
        {
            var c = q[i];
            if (digit.sprite is null || c.Texture != digit.sprite.texture || c.Source != digit.sprite.rect) continue;
            // A mask among the digit's parents does not prove that the draw was clipped, so the
            // command's own clip rectangle is checked against the title as well.
            Assert.True(c.HasClip, "the digit is clipped to its band");
            Assert.True(c.Clip.yMax <= title.yMin + 0.5f);
            drawn = true;
        }
        Assert.True(drawn, "the digit was drawn");
    }

    [Theory]
    [InlineData("FR", "Effets sonores", FontSlot.LatinCyrillic)]
    [InlineData("JP", "バイブレーション", FontSlot.Japanese)]
    [InlineData("AE", "المؤثرات الصوتية", FontSlot.Arabic)]
    [InlineData("ES", "Efectos de sonido", FontSlot.LatinCyrillic)]
    public void The_pause_popup_switch_labels_keep_to_one_line_of_their_row(string region, string longest, FontSlot font)
    {
        using var game = StartRun(region);
        game.Host.PressKey(KeyCode.Escape);
        game.Host.StepSeconds(0.5);
        var ui = IngameUIManager.Instance!;
        Assert.True(ui.optionPopupUI!.gameObject.activeInHierarchy);
        var labels = new List<Label>();
        // The text is not a child of the toggle: both sit under the same row, so it is looked up
        // through the parent.
        foreach (var toggle in new[] { ui.bgmToggle!, ui.sfxToggle!, ui.vibToggle! })
            labels.Add(toggle.transform.parent!.Find("Label")!.GetComponent<Label>()!);
        var sawLongest = false;
        foreach (var label in labels)
        {
            // One of the three labels has to equal the expected text. That shows the size checks
            // measured the region's own language.
            sawLongest |= label.text == longest;
            Assert.Equal(font, label.font);
            Assert.True(label.textSize.X <= label.rectTransform.rect.width + 0.5f, label.text + " fits its width");
            // Text that wrapped onto a second line would grow taller than the row, so the height
            // check is what holds it to one line.
            Assert.True(label.textSize.Y <= label.rectTransform.rect.height + 0.5f, label.text + " keeps to its row");
        }
        Assert.True(sawLongest, "the popup shows the language's texts: " + string.Join(" | ", labels.Select(l => l.text)));
    }

    [Theory]
    [InlineData("PT")]
    [InlineData("RU")]
    [InlineData("US")]
    [InlineData("AE")]
    public void Popup_titles_keep_to_one_line_clear_of_the_close_button(string region)
    {
        using var game = StartRun(region);
        var ui = IngameUIManager.Instance!;
        game.Host.PressKey(KeyCode.Escape);
        game.Host.StepSeconds(0.5);
        AssertTitle(ui.optionPopupUI!, ui.settingPopupXBTN);
        ui.optionPopupUI!.HidePopup(ui.panel);
        // The popup was hidden directly, so normal speed is set here before the death and the next
        // popups have to play out within their step limits.
        Time.timeScale = 1f;

        GameManager.Instance!.player!.Die();
        // Being active is not enough: the opening must also have finished before the title is
        // measured.
        game.Host.StepUntil(() => ui.revivePopupUI!.gameObject.activeSelf && ui.revivePopupUI.onEnableComplete, 300, "the revive offer");
        AssertTitle(ui.revivePopupUI!, ui.reviveXBTN);
        // Closing the offer without a revive lets the run end, which brings up the result popup
        // awaited next.
        ui.RevivePopupToggle(false, false, false);
        game.Host.StepUntil(() => ui.resultPopupUI!.gameObject.activeSelf && ui.resultPopupUI.onEnableComplete, 900, "the result popup");
        AssertTitle(ui.resultPopupUI!, null);
    }

    /// <summary>
    /// Checks one open popup's title; pass null for close to leave out the comparison with a close
    /// button.
    /// </summary>
    static void AssertTitle(PopupUI popup, Button? close)
    {
        var title = popup.transform.Find("Title")!.GetComponent<Label>()!;
        var key = title.GetComponent<LocalizeStringEvent>()!.entryKey;
        // A title still showing its entry key would make the size checks measure the wrong text.
        Assert.NotEqual(key, title.text);
        Assert.True(title.textSize.X <= title.rectTransform.rect.width + 0.5f, title.text + " fits its width");
        Assert.True(title.textSize.Y <= title.rectTransform.rect.height + 0.5f, title.text + " keeps to one line");
        if (close is null) return;
        var t = WorldRect(title.rectTransform);
        var x = WorldRect((RectTransform)close.transform);
        // Either condition is enough: the title ends left of the button or lies wholly above it. A
        // title ending at x = 500 clears a button starting at 520 even when both are at the same
        // height.
        Assert.True(t.xMax <= x.xMin || t.yMin >= x.yMax, title.text + " stays clear of the close button");
    }

    /// <summary>
    /// Returns a game in which the player can already move; the caller owns it and must dispose it.
    /// </summary>
    static GameTestHost StartRun(string region)
    {
        var game = new GameTestHost(region: region);
        game.BootToMenu();
        var c = WorldRect((RectTransform)MainMenuUIManager.Instance!.startBTN!.transform).center;
        game.Host.Click(c.X, c.Y);
        // Exists comes first because the condition is also tested while the run's manager is not
        // there yet, and the pattern on player is false for null as well as for a player who
        // cannot move.
        game.Host.StepUntil(() => IngameManager.Exists && IngameManager.Instance!.isLogoEnd && GameManager.Instance!.player is { isCanMove: true }, 900, "the run");
        return game;
    }

    /// <summary>
    /// Corner 0 is the lower left and corner 2 the upper right, so (10, 20) and (110, 60) give a
    /// rectangle centred on (60, 40). This describes the element only while it is not rotated.
    /// </summary>
    static Rect WorldRect(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        return Rect.MinMax(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }
}
