/*
 * Covers two effects tied to a platform's trip, meaning the time between one set-up from the pool
 * and the next. Landing on or touching a platform must not repeat its reward within a trip, while
 * Reissue returns the same object to the pool and sets it up again, which starts a new one.
 */
using Drop.Engine;

namespace Drop.Game.Tests.Platforms;

/// <summary>The gold platform's special gem and the cross platform's decoration.</summary>
public sealed class SmallBehaviourTests
{
    [Fact]
    public void GoldPlatformPaysOneSpecialGemPerTrip()
    {
        using var f = new PlatformFixture();
        var user = DataManager.Instance!.saveData.playerData;
        var before = user.SpGem;
        var p = f.Place("A_Gold", 0f, -20f);
        f.LandOn(p);
        f.Player.Jump(true);
        f.Host.StepUntil(() => f.Player.lastGroundObject is not null && !f.Player.isFirstCollusion, 60, "the jump off");
        f.LandOn(p);
        // This is the third touch of the trip after two landings, and the total must still have
        // grown by one.
        p.CollisionEnter();
        Assert.Equal(before + 1, user.SpGem);
        Assert.Equal(1, f.Ingame.earnSpGem);

        f.Reissue(p, 0f, -40f);
        p.CollisionEnter();
        Assert.Equal(before + 2, user.SpGem);
        Assert.Equal(2, f.Ingame.earnSpGem);
    }

    [Fact]
    public void CrossPlatformShowsOneOfItsSprites()
    {
        using var f = new PlatformFixture();
        var p = f.Place("D_Cross", 0f, -20f);
        Assert.NotEmpty(p.crossSprites);
        var r = p.placeItem!.GetComponent<SpriteRenderer>()!;
        var seen = new HashSet<Sprite>();
        for (var i = 0; i < 12; i++)
        {
            f.Reissue(p, 0f, -20f);
            Assert.Contains(r.sprite!, p.crossSprites);
            seen.Add(r.sprite!);
        }
        // Twelve trips make it unlikely that a random choice shows the same sprite each time.
        Assert.True(seen.Count > 1, "the sprite is drawn again at every trip");
    }
}
