using Drop.Engine;
using Drop.Engine.Raylib;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Run;

public sealed class ComboCrossingTests
{
    [Fact]
    public void NewComboReachedWhileTheLastOneFadesOutShowsItsOwnNumberAndLabel()
    {
        using var run = new RunFixture().StartRun();
        run.FreezeCourse();
        var p = run.Player;
        var ui = IngameUIManager.Instance!;
        for (var c = 1; c <= 37; c++) p.Combo = c;
        var oldNumber = ui.curComboNumber!;
        var oldLabel = ui.comboTextNumber!;

        // A landing ends the combo: number and label take 3 s to fade away. The next fall passes five
        // platforms within a second.
        p.Combo = 0;
        run.Host.StepSeconds(0.5);
        for (var c = 1; c <= Player.minCombo; c++) p.Combo = c;

        var number = ui.curComboNumber;
        var label = ui.comboTextNumber;
        Assert.True(number.IsAlive() && !number!.isFadingOut, "the new combo's number is shown");
        Assert.Equal("5", number!.textLabel!.text);
        Assert.True(label.IsAlive() && !label!.isFadingOut, "the new combo's label is shown");

        // The old ones go at once, so the new ones are not drawn over them; the new combo keeps both through
        // its next steps, past the end of the old fade.
        run.Host.Step();
        Assert.False(oldNumber.IsAlive());
        Assert.False(oldLabel.IsAlive());
        run.Host.StepSeconds(3);
        p.Combo = Player.minCombo + 1;
        Assert.True(ui.curComboNumber.IsAlive() && ui.comboTextNumber.IsAlive());
        Assert.Equal("6", ui.curComboNumber!.textLabel!.text);
    }
}

/// <summary>
/// The combo crossing in the real window:
/// <c>DROP_RUN_SHOTS=/tmp/run xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter ComboCrossingWindow</c>.
/// </summary>
[Collection(Drop.Game.Tests.Support.WindowCollection.Name)]
public sealed class ComboCrossingWindowTests
{
    [RunWindowFact]
    public void NewComboOverTheLastOnesFade()
    {
        var dir = WindowShot.Folder(RunWindowFactAttribute.Variable);
        using var run = new RunFixture(seed: 11).StartRun();
        run.FreezeCourse();
        var p = run.Player;
        var ui = IngameUIManager.Instance!;
        using var window = RaylibWindow.Open(run.Game.Context, new RaylibHostOptions { Frames = null });
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                run.Host.Clock.Advance(Drop.Engine.Testing.TestHost.FrameTime);
                window.Step();
            }
        }
        // One platform every few frames, as in a fast fall; then a landing, and the next fall.
        for (var c = 1; c <= 37; c++)
        {
            p.Combo = c;
            Frames(3);
        }
        p.Combo = 0;
        Frames(20);
        for (var c = 1; c <= 6; c++)
        {
            p.Combo = c;
            Frames(3);
        }
        var path = Path.Combine(dir, "combo-crossing.png");
        Assert.True(window.SaveScreenshot(path));
        Assert.Equal("6", ui.curComboNumber!.textLabel!.text);
    }
}
