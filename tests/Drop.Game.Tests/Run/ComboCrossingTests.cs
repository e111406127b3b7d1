using Drop.Engine;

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

        // The old ones finish their fade and go; the new combo keeps both through its next steps.
        run.Host.StepSeconds(3);
        p.Combo = Player.minCombo + 1;
        Assert.False(oldNumber.IsAlive());
        Assert.False(oldLabel.IsAlive());
        Assert.True(ui.curComboNumber.IsAlive() && ui.comboTextNumber.IsAlive());
        Assert.Equal("6", ui.curComboNumber!.textLabel!.text);
    }
}
