/*
 * Runs two game hosts side by side and checks that manager instances and static run values belong
 * to the current host, not to the process. Making a host also makes it current, and MakeCurrent
 * switches back to an earlier one.
 */
using Drop.Engine;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Core;

public sealed class ManagersPerHostTests
{
    [Fact]
    public void Each_host_has_its_own_managers_and_a_later_duplicate_destroys_its_own_object()
    {
        using var first = new GameTestHost();
        // No lazy creation: nothing is registered before a manager is made.
        Assert.Null(GameManager.Instance);
        Assert.False(SoundManager.Exists);
        first.BootToMenu();
        var firstGame = GameManager.Instance!;

        using var second = new GameTestHost();
        // Null again although the first host has a manager, because the lookup now goes to the
        // second host.
        Assert.Null(GameManager.Instance);
        second.BootToMenu();
        var secondGame = GameManager.Instance!;
        Assert.NotSame(firstGame, secondGame);

        first.Context.MakeCurrent();
        Assert.Same(firstGame, GameManager.Instance);
        var extra = new GameObject("Second GameManager");
        var duplicate = extra.AddComponent<GameManager>();
        Assert.Same(firstGame, GameManager.Instance);
        // The duplicate never takes over Instance, but its object is gone only after a step.
        first.Host.Step();
        Assert.False(extra.IsAlive());
        Assert.False(duplicate.IsAlive());

        second.Context.MakeCurrent();
        Assert.Same(secondGame, GameManager.Instance);
    }

    [Fact]
    public void Combo_tiers_and_the_ghost_belong_to_their_own_host_and_run()
    {
        using var first = new Drop.Game.Tests.Run.RunFixture().StartRun();
        // Both values are set away from a new run's own, 5 and false, so a leak into the second
        // host would show.
        Player.minCombo = 3;
        first.Ingame.ghostSpawn.isGhostFollow = true;

        using var second = new Drop.Game.Tests.Run.RunFixture().StartRun();
        Assert.Equal(5, Player.minCombo);
        Assert.False(second.Ingame.ghostSpawn.isGhostFollow);

        first.Game.Context.MakeCurrent();
        Assert.Equal(3, Player.minCombo);
    }
}
