/*
 * Checks the animated title logo: where its pieces stand, when they appear, how the camera shakes
 * and how the big last piece falls. Rebuild replaces the sprite lists in the shared resource table
 * and enters the menu again, so the logo is built from a chosen number of pieces. The tests then
 * step the host by measured times, and their numbers depend on one another: letters fade in, the
 * big logo appears at about 1.5 seconds, the camera shakes for about a second, and then the fall
 * begins. A changed duration in the animation therefore shifts several of these checks.
 */
using System.Numerics;
using Drop.Engine;

namespace Drop.Game.Tests.Menu;

/// <summary>The title logo's pieces, its timeline, the camera's shake and the endless fall.</summary>
public sealed class TitleLogoTests
{
    /// <summary>Every theme's sprite list cut or grown to <paramref name="count"/>, then the menu entered again.</summary>
    static List<Transform> Rebuild(MenuFixture f, int count)
    {
        var table = DataManager.Instance!.resourceDataDicSo.themeLogoDic;
        // The keys are copied first, because the loop writes to the same table.
        foreach (var theme in table.Keys.ToList())
        {
            var source = table[theme];
            var list = new List<Sprite>();
            // Past the end of the source, the last sprite is repeated: a list of five asked for
            // six gives the indices 0, 1, 2, 3, 4, 4.
            for (var i = 0; i < count; i++) list.Add(source[Math.Min(i, source.Count - 1)]);
            table[theme] = list;
        }
        f.Host.LoadScene(GameSetup.MainMenuScene);
        f.Host.Step();
        var pieces = new List<Transform>();
        // With no sprites there are no pieces to collect, so a few steps are enough and the list
        // comes back empty.
        if (count == 0)
        {
            f.Host.Step(3);
            return pieces;
        }
        f.Host.StepUntil(() => MainMenuManager.Instance?.logoParent.IsAlive() == true, 30, "the logo");
        var parent = MainMenuManager.Instance!.logoParent!.transform;
        // Pieces are taken in child order, which the tests read as letters first and the big logo
        // last.
        for (var i = 0; i < parent.childCount; i++) pieces.Add(parent.GetChild(i));
        return pieces;
    }

    static SpriteRenderer R(Transform t) => t.GetComponent<SpriteRenderer>()!;

    /// <summary>
    /// The first four places run from x -0.9 in steps of 0.6 at height 2.2, and later ones share
    /// (0, 0.7). The place follows from the index alone: with 6 pieces the fifth and sixth
    /// coincide, and a single piece stands at the row's start although it counts as the big logo.
    /// </summary>
    public static TheoryData<int, float[]> Layouts => new()
    {
        // count, then x, y of each piece
        { 5, new[] { -0.9f, 2.2f, -0.3f, 2.2f, 0.3f, 2.2f, 0.9f, 2.2f, 0f, 0.7f } },
        { 6, new[] { -0.9f, 2.2f, -0.3f, 2.2f, 0.3f, 2.2f, 0.9f, 2.2f, 0f, 0.7f, 0f, 0.7f } },
        { 1, new[] { -0.9f, 2.2f } },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void PiecesStandInARowWithTheBigLogoLastBehindThemAndHidden(int count, float[] at)
    {
        using var f = new MenuFixture();
        var pieces = Rebuild(f, count);
        Assert.Equal(count, pieces.Count);
        var outline = DataManager.Instance!.resourceDataDicSo.themeLogoOutColorDic[f.Menu.mainMenuTheme];
        for (var i = 0; i < count; i++)
        {
            var p = pieces[i];
            var last = i == count - 1;
            Assert.Equal(at[i * 2], p.position.X, 4);
            Assert.Equal(at[i * 2 + 1], p.position.Y, 4);
            Assert.Equal(0f, p.position.Z);
            Assert.Equal(last ? new Vector3(3f) : new Vector3(2f), p.localScale);
            // Letters further left are drawn on top. With five pieces the orders are 5, 4, 3, 2
            // and then -10 for the big logo.
            Assert.Equal(last ? -10 : count - i, R(p).sortingOrder);
            Assert.Equal(outline, R(p).material.GetColor(MainMenuManager.OutlineColorProperty));
            Assert.Equal(!last, p.gameObject.activeSelf);
            // Letters start active but transparent, while the big logo starts opaque but inactive.
            // The tolerance allows for a fade that has just begun.
            Assert.Equal(last ? 1f : 0f, R(p).color.a, 2);
        }
        // After the letters' fade the big logo shows where it was placed, with the camera's shake.
        var camY = Camera.main!.transform.position.Y;
        f.Host.StepSeconds(1.6);
        foreach (var p in pieces) Assert.True(p.gameObject.activeSelf);
        foreach (var p in pieces) Assert.Equal(1f, R(p).color.a);
        // The last number of the layout is the big logo's height, so at this moment the fall has
        // not begun.
        Assert.Equal(at[^1], pieces[^1].position.Y, 4);
        // The camera being off its height shows that the shake is running.
        Assert.NotEqual(camY, Camera.main.transform.position.Y);
    }

    [Fact]
    public void AnEmptyListGivesNoLogoAndNoShake()
    {
        using var f = new MenuFixture();
        Rebuild(f, 0);
        var cam = Camera.main!.transform;
        var y = cam.position.Y;
        f.Host.StepSeconds(3);
        // The parent object exists even for an empty list; it just has no children.
        Assert.True(f.Menu.logoParent.IsAlive());
        Assert.Equal(0, f.Menu.logoParent!.transform.childCount);
        Assert.Null(f.Menu.lastLogo);
        // Exact equality after three seconds, longer than the shake takes to begin and end
        // elsewhere.
        Assert.Equal(y, cam.position.Y);
    }

    [Fact]
    public void LettersFadeInThenTheBigLogoShakesTheViewUpAndDownOnlyAndFallsTurning()
    {
        using var f = new MenuFixture();
        var vibration = f.Game.Services.Vibration;
        var pieces = Rebuild(f, 5);
        var big = pieces[4];
        var cam = Camera.main!.transform;
        var x = cam.position.X;
        var y = cam.position.Y;
        var buzzes = vibration.Count;
        // At 1.4 seconds the letters are nearly opaque and the big logo is still hidden. The next
        // 0.15 seconds cross the moment when it appears and the device buzzes once.
        f.Host.StepSeconds(1.4);
        Assert.False(big.gameObject.activeSelf);
        Assert.InRange(R(pieces[0]).color.a, 0.9f, 1f);
        f.Host.StepSeconds(0.15);
        Assert.True(big.gameObject.activeSelf);
        Assert.Equal(1f, R(pieces[0]).color.a);
        Assert.Equal(buzzes + 1, vibration.Count);
        Assert.Equal(100, vibration.Requests[^1].Milliseconds);

        var moved = false;
        // 55 frames stay within the shake. The big logo must hold its height and the view its x,
        // while y has to differ from rest at least once.
        for (var i = 0; i < 55; i++)
        {
            f.Host.Step();
            Assert.Equal(x, cam.position.X);
            moved |= cam.position.Y != y;
            Assert.Equal(0.7f, big.position.Y);
        }
        Assert.True(moved, "the view shook up and down");
        f.Host.StepSeconds(0.1);
        // The shake must end where it started, or the view would stay shifted.
        Assert.Equal(y, cam.position.Y, 3);

        // The fall eases in: slow first, then fast; the logo turns 20 degrees a second.
        f.Host.StepSeconds(1);
        Assert.InRange(big.position.Y, -10f, 0.7f);
        // From 0.7 to -10 the half-way line is -4.65. An in-cubic ease at half time has covered
        // 0.5 cubed, an eighth of the 10.7, so the logo is still near -0.6.
        Assert.True(big.position.Y > (0.7f - 10f) / 2f, "an in-cubic fall is above the half-way line at half time");
        // About one second at 20 degrees a second gives about 20, with 5 degrees of room on both
        // sides.
        Assert.InRange(MathF.Abs(big.eulerAngles.Z), 15f, 25f);
        f.Host.StepSeconds(1.1);
        // The view's bottom (y -7.5) lies above -10: the logo came back in at the top and falls again.
        Assert.InRange(big.position.Y, 4f, 6f);
        f.Host.StepSeconds(2.8);
        // Found near the top once more, which shows that the return repeats and does not happen
        // only once.
        Assert.InRange(big.position.Y, 4f, 6f);
    }

    [Fact]
    public void WhenTheViewReachesBelowTheFallsEndTheLogoStaysThere()
    {
        using var f = new MenuFixture();
        var big = Rebuild(f, 5)[4];
        f.Host.StepSeconds(2);
        // A tall view: its bottom edge below -10 once the fall begins.
        Camera.main!.orthographicSize = 12f;
        // About 4.6 seconds in all, just past the end of the first fall.
        f.Host.StepSeconds(2.6);
        Assert.Equal(-10f, big.position.Y);
        // Six more seconds would be enough for further falls, so an unchanged height means that
        // the logo has come to rest.
        f.Host.StepSeconds(6);
        Assert.Equal(-10f, big.position.Y);
    }

    [Fact]
    public void TheSettingsPopupFreezesTheWholeAnimationAndItGoesOnOnceClosed()
    {
        using var f = new MenuFixture();
        var big = Rebuild(f, 5)[4];
        // At 3.2 seconds the logo is falling and turning, so both its height and its angle can
        // show a freeze.
        f.Host.StepSeconds(3.2);
        f.OpenSettings();
        // Read after the popup has finished opening, when game time is already held.
        var y = big.position.Y;
        var angle = big.eulerAngles.Z;
        // The host goes on stepping while the time scale is 0, so only an animation that ignores
        // game time would move here.
        f.Host.StepSeconds(2);
        Assert.Equal(y, big.position.Y);
        Assert.Equal(angle, big.eulerAngles.Z);
        // Switching effects off stops only the sound manager's own fades.
        f.Press(f.UI.sfxToggle!);
        f.Press(f.UI.settingXBTN!);
        f.Host.StepSeconds(0.5);
        Assert.NotEqual(y, big.position.Y);
        Assert.NotEqual(angle, big.eulerAngles.Z);
    }
}
