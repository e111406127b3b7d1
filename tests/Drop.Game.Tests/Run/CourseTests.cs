/*
 * Checks how platforms are laid ahead of the falling character and withheld where a theme must
 * stay empty. Both tests start a seeded run and turn off the character's collider, so depth alone
 * drives the generator. They follow its progress through lastTileYPosition and read the tile
 * pool's children to see which platforms are out. The character's speed is set by hand wherever
 * the distance fallen matters.
 */
using System.Numerics;
using Drop.Engine;

namespace Drop.Game.Tests.Run;

public sealed class CourseTests
{
    [Fact]
    public void CourseIsLaidBelowWithinTheWallsAndTakenBackAboveTheView()
    {
        using var run = new RunFixture(seed: 3).StartRun();
        var p = run.Player;
        // A character that falls through everything: the course only follows the depth.
        p.col!.enabled = false;
        // Without gravity, the velocity set again before each step gives a steady descent of 6
        // units per second.
        p.rb!.gravityScale = 0f;
        var map = MapManager.Instance!;
        var leftWall = map.leftWallCollider!.bounds.max.X;
        var rightWall = map.rightWallCollider!.bounds.min.X;
        var gap = DataManager.Instance!.systemDataDicSo.tileSpacingDic[run.Ingame.curTheme];
        var placedY = new List<float>();
        var lastTile = run.Ingame.lastTileYPosition;
        for (var i = 0; i < 400; i++)
        {
            p.rb.velocity = new Vector2(0f, -6f);
            run.Host.Step();
            if (run.Ingame.lastTileYPosition != lastTile)
            {
                placedY.Add(run.Ingame.lastTileYPosition);
                // The course grows downwards, so old minus new is the positive gap. Two platforms
                // placed in one step would be measured as a single gap.
                Assert.InRange(lastTile - run.Ingame.lastTileYPosition, gap.tileMinSpacing - 1e-3f, gap.tileMaxSpacing + 1e-3f);
                lastTile = run.Ingame.lastTileYPosition;
            }
        }
        Assert.True(placedY.Count > 10, "platforms were placed as the character fell");
        var cam = run.Ingame.mainCamera!;
        // orthographicSize is half the view's height, so this limit lies 5 units above the view's
        // upper edge.
        var top = cam.transform.position.Y + cam.orthographicSize + 5f;
        var pool = run.Pools.tilePool!.transform;
        var active = 0;
        for (var i = 0; i < pool.childCount; i++)
        {
            var t = pool.GetChild(i);
            if (!t.gameObject.activeSelf) continue;
            active++;
            var b = t.GetComponent<Collider2D>()!.bounds;
            Assert.True(b.min.X >= leftWall - 1e-3f && b.max.X <= rightWall + 1e-3f, t.name + " stands between the walls");
            Assert.True(t.position.Y <= top, t.name + " above the view went back to the pool");
            // The last platform may overshoot the reach by up to one spacing, hence the extra
            // tileMaxSpacing.
            Assert.True(t.position.Y >= cam.transform.position.Y - IngameManager.preInstanceTileY - gap.tileMaxSpacing, "nothing far below the reach");
        }
        // The lower bound also keeps the loop from passing with nothing active to check.
        Assert.InRange(active, 5, 14);
    }

    [Fact]
    public void NoPlatformDuringTheLogoAndNoneInTheThemesLastStretch()
    {
        using var run = new RunFixture(seed: 3);
        run.StartRun();
        var ingame = run.Ingame;
        var p = run.Player;
        p.col!.enabled = false;
        // Clears what the start of the run may have laid, so a platform found active below was
        // placed under the logo.
        run.Pools.ReturnAllPool();
        ingame.DisplayLogo();
        run.Host.Step(120);
        var pool = run.Pools.tilePool!.transform;
        for (var i = 0; i < pool.childCount; i++) Assert.False(pool.GetChild(i).gameObject.activeSelf, "no platform while the logo shows");
        var bottom = ingame.mainCamera!.ViewportToWorldPoint(Vector3.Zero).Y;
        Assert.Equal(bottom, ingame.lastTileYPosition, 1);
        run.Host.StepUntil(() => ingame.isLogoEnd, 300, "the logo's end");

        // A platform laid preInstanceTileY ahead would now fall 0.5 units inside the last
        // noTileDistance of the theme.
        p.traveledThemeDistance = ingame.themeDistance - IngameManager.noTileDistance - IngameManager.preInstanceTileY + 0.5f;
        run.Host.Step(60);
        var before = ingame.lastTileYPosition;
        p.rb!.gravityScale = 0f;
        p.rb.velocity = new Vector2(0f, -3f);
        run.Host.Step(60);
        Assert.Equal(before, ingame.lastTileYPosition);
    }
}
