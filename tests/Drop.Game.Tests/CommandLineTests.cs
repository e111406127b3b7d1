using Drop.Desktop;

namespace Drop.Game.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = CommandLineOptions.Parse(new[]
        {
            "--data-dir", "/tmp/d", "--headless", "--frames", "30", "--screenshot", "s.png",
            "--seed", "-4", "--locale", "kr", "--dev",
        }, out var error);
        Assert.Null(error);
        Assert.Equal(new CommandLineOptions
        {
            DataDir = "/tmp/d", Headless = true, Frames = 30, Screenshot = "s.png", Seed = -4, Locale = "KR", Dev = true,
        }, o);
    }

    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames x", "--frames needs a whole number of at least 1, got 'x'")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1, got '0'")]
    [InlineData("--seed 1.5", "--seed needs a whole number, got '1.5'")]
    [InlineData("--locale KOR", "--locale needs a two-letter region code such as KR, got 'KOR'")]
    [InlineData("--data-dir --headless", "--data-dir needs a value")]
    public void A_bad_option_or_value_names_it(string line, string expected)
    {
        var o = CommandLineOptions.Parse(line.Split(' '), out var error);
        Assert.Null(o);
        Assert.Equal(expected, error);
    }

    [Fact]
    public void A_headless_run_stops_after_its_frames()
    {
        var code = App.Run(new CommandLineOptions { Headless = true, Frames = 30, Seed = 1 });
        Assert.Equal(0, code);
    }
}
