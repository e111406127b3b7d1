using Drop.Engine.Raylib;
using Drop.Engine.Testing;

namespace Drop.Game.Tests.Support;

/// <summary>
/// The real window over a test host, for shots a person looks at: each frame advances the host's clock by one
/// test frame and draws it; shots go to the folder the test's variable names, as prefix + name + ".png".
/// Input is scripted on the host between frames; the window only draws.
/// </summary>
public sealed class WindowShots : IDisposable
{
    readonly TestHost host;
    readonly string dir;
    readonly string prefix;

    public WindowShots(TestHost host, string variable, string prefix = "", RaylibHostOptions? options = null)
    {
        this.host = host;
        this.prefix = prefix;
        dir = WindowShot.Folder(variable);
        Window = RaylibWindow.Open(host.Context, options ?? new RaylibHostOptions { Frames = null });
    }

    public RaylibWindow Window { get; }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            host.Clock.Advance(TestHost.FrameTime);
            Window.Step();
        }
    }

    public string Shot(string name)
    {
        var path = Path.Combine(dir, prefix + name + ".png");
        Assert.True(Window.SaveScreenshot(path), path);
        return path;
    }

    public void Dispose() => Window.Dispose();
}
