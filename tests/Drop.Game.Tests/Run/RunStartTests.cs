using Drop.Engine;

namespace Drop.Game.Tests.Run;

public sealed class RunStartTests
{
    [Fact]
    public void StartButtonStartsRunThatReachesItsFirstPlatformLanding()
    {
        using var run = new RunFixture().StartRun();
        var ingame = run.Ingame;
        var player = run.Player;
        Assert.Equal(GameManager.Instance!.themeOrder[0], ingame.curTheme);
        Assert.Equal(0, ingame.Lap);
        Assert.Equal("C1Name", player.GetComponent<Item>()!.itemData.itemName);
        Assert.NotNull(player.GetComponentInChildren<Animator>() );
        Assert.True(player.transform.childCount > 4, "the aura rides on the character");
        Assert.True(IngameUIManager.Instance!.themeLogoDic[ingame.curTheme].activeSelf, "the first theme's logo was shown");

        // The character fell freely through the logo: the air jump clears the fall count.
        Assert.True(player.curDieDistance > 0f);
        run.Host.PressKey(KeyCode.Space);
        run.Host.Step();
        Assert.True(player.IsJumping);
        // Only the last physics step before the jump can still be counted after it.
        Assert.True(player.curDieDistance < 0.5f);
        run.Host.StepUntil(() => ingame.StepCount >= 1, 1200, "the first platform landing");
        Assert.NotNull(player.lastGroundObject!.GetComponent<Platform>());
        Assert.True(ingame.Score > 0f, "the fall was counted");
        Assert.False(player.isDie);
        Assert.True(player.lastGroundObject.GetComponent<Platform>()!.isPlayerStepped);
    }
}
