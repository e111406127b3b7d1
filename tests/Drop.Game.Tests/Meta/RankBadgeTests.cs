/*
 * Checks the shine that RankUI runs over a rank image: its rhythm for S, and its absence for A, C
 * and no sprite. MakeBadge builds a badge under a canvas, the host's clock is stepped, and Shine
 * reads the sweep position from the image's material. The MenuFixture must exist first, since the
 * rank sprites come from DataManager.
 */
using Drop.Engine;
using Drop.Engine.UI;
using Drop.Game.Content;

namespace Drop.Game.Tests.Meta;

public sealed class RankBadgeTests
{
    static (RankUI Badge, Image Image) MakeBadge(Sprite? sprite)
    {
        var canvas = UiBuilder.Canvas("C", 0);
        var image = UiBuilder.Image(canvas.transform, "Badge", sprite, Color.white);
        // The object is off while RankUI is added, so switching it on later enables the component
        // with its image already assigned.
        image.gameObject.SetActive(false);
        var badge = image.gameObject.AddComponent<RankUI>();
        badge.image = image;
        image.gameObject.SetActive(true);
        return (badge, image);
    }

    static float Shine(Image image) => image.material!.GetFloat(ShaderLibrary.ShineLocation);

    [Fact]
    public void An_S_badge_sweeps_in_0_7_seconds_then_rests_0_8_and_sweeps_again()
    {
        using var menu = new MenuFixture();
        var ranks = DataManager.Instance!.resourceDataDicSo.itemRankDic;
        // The steps add up to 0.35, 0.75, 1.45 and 1.75 s. The first is half way through the
        // sweep, the next two lie in the rest that lasts until 1.5, and the last is 0.25 s into
        // the second sweep, about 0.36.
        var (_, image) = MakeBadge(ranks[ItemRank.S]);
        menu.Host.StepSeconds(0.35);
        Assert.InRange(Shine(image), 0.4f, 0.6f);
        menu.Host.StepSeconds(0.4);
        Assert.Equal(0f, Shine(image));
        menu.Host.StepSeconds(0.7);
        Assert.Equal(0f, Shine(image));
        menu.Host.StepSeconds(0.3);
        Assert.InRange(Shine(image), 0.1f, 0.6f);
    }

    [Fact]
    public void A_badge_decides_from_the_sprite_set_after_it_and_one_without_a_sprite_never_shines()
    {
        using var menu = new MenuFixture();
        var ranks = DataManager.Instance!.resourceDataDicSo.itemRankDic;
        var (bare, bareImage) = MakeBadge(null);
        var (plain, plainImage) = MakeBadge(ranks[ItemRank.A]);
        menu.Host.StepSeconds(0.3);
        Assert.Equal(0f, Shine(bareImage));
        Assert.Equal(0f, Shine(plainImage));

        // A pooled row gets its sprite after it is switched on: refreshing then starts the shine.
        plainImage.sprite = ranks[ItemRank.S];
        plain.Refresh();
        menu.Host.StepSeconds(0.3);
        Assert.True(Shine(plainImage) > 0f);
        // Switched off, the shine stops; a C badge switched on again does not shine.
        plain.gameObject.SetActive(false);
        plainImage.sprite = ranks[ItemRank.C];
        plain.gameObject.SetActive(true);
        menu.Host.StepSeconds(0.3);
        Assert.Equal(0f, Shine(plainImage));
        // Each badge needs a material of its own, or the shine of one would show on the other.
        Assert.NotSame(bareImage.material, plainImage.material);
        _ = bare;
    }
}
