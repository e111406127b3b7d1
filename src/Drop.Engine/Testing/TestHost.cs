using System.Numerics;

namespace Drop.Engine.Testing;

/// <summary>
/// Drives a real engine context synchronously for tests: frames of exactly 1/60 s on a manual clock, scripted
/// pointer, key and text input, and waits for conditions with a frame limit that fails clearly.
/// </summary>
public sealed class TestHost : IDisposable
{
    public const double FrameTime = 1.0 / 60.0;

    public EngineContext Context { get; }
    public ManualClock Clock { get; }
    public Log Log => Context.Log;

    public TestHost(int seed = 12345, bool echoLog = false)
    {
        Clock = new ManualClock();
        var log = new Log { WriteToConsole = echoLog };
        Context = Hosting.EngineHost.Create(seed, Clock, log);
    }

    /// <summary>Runs frames of 1/60 s each.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) StepFrame(FrameTime);
    }

    /// <summary>Runs one frame that lasts <paramref name="seconds"/> of real time.</summary>
    public void StepFrame(double seconds)
    {
        Context.MakeCurrent();
        Clock.Advance(seconds);
        Context.RunFrame();
    }

    /// <summary>Runs frames for about this many seconds of real time.</summary>
    public void StepSeconds(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameTime - 1e-6);
        Step(frames);
    }

    /// <summary>Steps until the condition holds; returns the frames it took. Fails naming the condition after the limit.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600, string what = "the condition")
    {
        Context.MakeCurrent();
        for (var i = 0; i <= maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        throw new TimeoutException($"{what} did not hold within {maxFrames} frames.");
    }

    // --- input, in virtual-screen pixels with the origin at the lower left ---
    public void PointerMove(float x, float y) => Context.Input.FeedPointer(new Vector2(x, y));
    public void PointerDown(float x, float y) => Context.Input.FeedPointerDown(new Vector2(x, y));
    public void PointerUp(float x, float y) => Context.Input.FeedPointerUp(new Vector2(x, y));

    /// <summary>Presses and releases the pointer at a point over two frames.</summary>
    public void Click(float x, float y)
    {
        PointerDown(x, y);
        Step();
        PointerUp(x, y);
        Step();
    }

    public void KeyDown(KeyCode key) => Context.Input.FeedKeyDown(key);
    public void KeyUp(KeyCode key) => Context.Input.FeedKeyUp(key);

    /// <summary>Presses and releases a key over two frames.</summary>
    public void PressKey(KeyCode key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }

    /// <summary>Types text into whatever has focus, in one frame.</summary>
    public void Type(string text)
    {
        Context.Input.FeedText(text);
        Step();
    }

    public void LoadScene(string name)
    {
        Context.MakeCurrent();
        Context.Scenes.LoadScene(name);
    }

    public void Dispose() => Context.Dispose();
}
