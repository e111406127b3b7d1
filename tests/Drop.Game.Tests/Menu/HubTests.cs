/*
 * Tests the main menu's small parts against a booted MenuFixture: currency counters bound to the
 * save, the lock over the buttons, circular hit areas, and the click and logo components. Some
 * tests press the menu's own buttons; others build a small object on its canvas or in the scene to
 * try one component alone. Player data outlives the menu, so the counters are also checked after
 * the menu has gone.
 */
using System.Numerics;
using Drop.Engine;
using Drop.Engine.UI;
using Drop.Game.Content;

namespace Drop.Game.Tests.Menu;

/// <summary>The hub's counters, its button lock, the round click areas and the small click and sound parts.</summary>
public sealed class HubTests
{
    [Fact]
    public void CountersShowTheSavedCountsAndFollowEveryChangeWhileTheMenuIsOpen()
    {
        using var f = new MenuFixture(before: g =>
        {
            // The record is written before the game boots, so the first texts come from loading it
            // and not from a later change.
            var record = new SaveData { isFirstSave = false };
            record.playerData.Gem = 1234;
            record.playerData.GemPiece = 56;
            record.playerData.SpGem = 7;
            g.WriteLocalSave(record);
        });
        Assert.Equal("1234", f.UI.gemText!.text);
        Assert.Equal("56", f.UI.gemPieceText!.text);
        Assert.Equal("7", f.UI.spGemText!.text);
        // Assigning a property is enough to update its text, with no frame stepped in between. The
        // numbers are shown plain, without separators or a cap at 99999.
        var user = f.Save.playerData;
        user.Gem += 10;
        user.GemPiece = 0;
        user.SpGem = 99999;
        Assert.Equal("1244", f.UI.gemText.text);
        Assert.Equal("0", f.UI.gemPieceText.text);
        Assert.Equal("99999", f.UI.spGemText.text);
    }

    [Fact]
    public void CountsChangedDuringARunDoNotReachForTheClosedMenu()
    {
        using var f = new MenuFixture();
        f.Press(f.UI.startBTN!);
        f.WaitForRun();
        Assert.False(MainMenuUIManager.Exists);
        // The menu's texts are gone by now, so the assignment must neither throw nor fail to store
        // the value.
        f.Save.playerData.Gem = 5;
        Assert.Equal(5, f.Save.playerData.Gem);
    }

    [Fact]
    public void ButtonLockReachesEveryMenuButtonInactiveOnesTooButTheBanner()
    {
        using var f = new MenuFixture();
        var canvas = f.UI.mainCanvas!.transform;
        // The lock has to leave out the button with this name, while it reaches the tutorial's
        // start button inside its closed popup.
        var banner = UiBuilder.Button(canvas, "BANNER(Clone)", null, null);
        var hidden = f.Tutorial.startBTN!;
        f.UI.SetAllButtons(false);
        Assert.False(f.UI.startBTN!.interactable);
        Assert.False(f.UI.settingBTN!.interactable);
        Assert.False(hidden.interactable);
        Assert.True(banner.interactable);
        // Switched off by hand, the banner shows that unlocking skips it too; an unlock that
        // reached it would turn it on.
        banner.interactable = false;
        f.UI.SetAllButtons(true);
        Assert.True(f.UI.startBTN.interactable);
        Assert.True(hidden.interactable);
        Assert.False(banner.interactable);
    }

    /// <summary>
    /// The edge itself counts as a hit. The offset (120, 100) is about 156.2 from the centre and
    /// hits, while (150, 60) is about 161.6 and misses. (190, 0) lies inside the image's rectangle
    /// but outside the circle, so the circle alone decides.
    /// </summary>
    public static TheoryData<float, float, bool> CirclePoints => new()
    {
        // A 400 x 200 image: the radius is 200 / 2 + 60 = 160 round its pivot.
        { 160f, 0f, true }, { 160.5f, 0f, false }, { -160f, 0f, true }, { 0f, 100f, true },
        { 120f, 100f, true }, { 150f, 60f, false }, { 190f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(CirclePoints))]
    public void ACircularButtonIsHitUpToSixtyUnitsBeyondItsInscribedCircle(float dx, float dy, bool hits)
    {
        using var f = new MenuFixture();
        var go = GameObject.CreateUI("Round", f.UI.mainCanvas!.transform);
        var image = go.AddComponent<CircleRaycastFilter>();
        UiBuilder.Place(image.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
        var centre = MenuFixture.Centre(image);
        // The filter is asked directly, so no other element on the canvas can affect the answer.
        Assert.Equal(hits, image.Raycast(centre + new Vector2(dx, dy), null));
    }

    [Fact]
    public void TheHubsRoundButtonsTakePressesOnTheirCircle()
    {
        using var f = new MenuFixture();
        foreach (var b in new[] { f.UI.settingBTN!, f.UI.invenBTN!, f.UI.missionBTN!, f.UI.shopBTN!, f.UI.scoreRankingBTN!, f.UI.comboRankingBTN! })
            Assert.IsType<CircleRaycastFilter>(b.targetGraphic);
    }

    [Fact]
    public void TheInventoryButtonPutsAwayTheCounterBarAndTheIconButtons()
    {
        using var f = new MenuFixture();
        f.Press(f.UI.invenBTN!);
        Assert.False(f.UI.topinfoParent!.activeSelf);
        Assert.False(f.UI.iconBTNParent!.activeSelf);
    }

    [Fact]
    public void AClickOnAFadeUIClickElementSwitchesItsObjectOff()
    {
        using var f = new MenuFixture();
        var canvas = f.UI.mainCanvas!.transform;
        var hint = GameObject.CreateUI("Hint", canvas);
        // The cover is transparent but still takes clicks, and stretched over the canvas it
        // catches one at the centre. The object switched off is the one assigned to inactiveObj,
        // not the cover that was clicked.
        var cover = UiBuilder.Image(canvas, "Cover", null, Color.clear);
        UiBuilder.Stretch(cover.rectTransform);
        cover.gameObject.AddComponent<FadeUIClick>().inactiveObj = hint;
        f.Host.Click(540f, 960f);
        Assert.False(hint.activeSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheLogoSoundPlaysOnlyWithEffectsOn(bool sfxOn, bool plays)
    {
        using var f = new MenuFixture();
        // Source and clip are the same in both cases, so the effects switch alone decides whether
        // PlaySfx starts the sound.
        SettingManager.Instance!.isOnSfx = sfxOn;
        var go = new GameObject("Logo");
        var source = go.AddComponent<AudioSource>();
        source.clip = DataManager.Instance!.soundDataDicSo.sfxDic[SfxType.LogoDrop];
        var logo = go.AddComponent<Logo>();
        logo.logoSource = source;
        logo.PlaySfx();
        Assert.Equal(plays, source.isPlaying);
    }
}
