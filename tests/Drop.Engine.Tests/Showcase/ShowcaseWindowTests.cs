/*
 * Runs the showcase in a real window through reflection and checks the screenshot it leaves
 * behind. The host and its options type are looked up by name, and the options are filled in
 * property by property. The engine context is created before the scene, and the same context is
 * then passed to Run, which has to return 0 before the results are checked.
 */
using System.Reflection;
using Drop.Engine.Graphics;

namespace Drop.Engine.Tests.Showcase;

/// <summary>
/// Renders the showcase in the real window and writes its screenshot, to be looked at:
/// <c>DROP_SHOWCASE_PNG=/tmp/showcase.png xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test --filter Showcase</c>.
/// The window host is reached by name so this project builds without it; it needs a reference to Drop.Engine.Raylib to run.
/// </summary>
[Collection(Drop.Engine.Tests.Crossings.EngineWindowCollection.Name)]
public sealed class ShowcaseWindowTests
{
    [ShowcaseFact]
    public void Showcase_renders_in_the_window_and_the_screenshot_is_not_flat()
    {
        var png = WindowShot.Target(ShowcaseFactAttribute.Variable);
        var hostType = Type.GetType("Drop.Engine.Raylib.RaylibHost, Drop.Engine.Raylib")
            ?? throw new InvalidOperationException("The window host is not here: reference src/Drop.Engine.Raylib from this test project.");
        var optionsType = hostType.Assembly.GetType("Drop.Engine.Raylib.RaylibHostOptions", throwOnError: true)!;
        var options = Activator.CreateInstance(optionsType)!;
        // The property names are plain strings, so renaming one in the options type shows up only
        // when this test runs, as a null reference here.
        optionsType.GetProperty("Frames")!.SetValue(options, (int?)10);
        optionsType.GetProperty("ScreenshotPath")!.SetValue(options, png);

        using var ctx = Drop.Engine.Hosting.EngineHost.Create(1, new StopwatchClock());
        var assets = FindAssets();
        optionsType.GetProperty("AssetsRoot")!.SetValue(options, assets);
        var parts = ShowcaseScene.Build(assets);
        var capture = new GameObject("Capture").AddComponent<ShowcaseCapture>();
        capture.parts = parts;
        // Naming the exact parameter types picks the one overload that takes a context and
        // options.
        var run = hostType.GetMethod("Run", BindingFlags.Public | BindingFlags.Static, new[] { typeof(EngineContext), optionsType })!;
        Assert.Equal(0, (int)run.Invoke(null, new[] { ctx, options })!);

        Assert.Equal(1, parts.CaptureTexture.renderCount);
        Assert.Equal(0, capture.blitDifferences);
        var shot = Png.Decode(File.ReadAllBytes(png));
        Assert.Equal((Screen.width, Screen.height), (shot.Width, shot.Height));
        var pixels = shot.ReadOnlyPixels;
        // The loop stops at the first pixel that differs from pixel 0, so this ends as 0 or 1 and
        // is not a count of colours.
        int distinct = 0;
        for (int i = 1; i < pixels.Length && distinct == 0; i++) if (pixels[i] != pixels[0]) distinct++;
        Assert.True(distinct > 0, "the screenshot is one flat colour");
        // A label has glyphs only after Submit has laid its text out, so this shows that every
        // language produced some.
        foreach (var label in parts.Labels) Assert.True(label.GlyphCount > 0, label.text);
    }

    /// <summary>
    /// Walks up from the test's output folder to the first folder that holds assets/fonts. Returns
    /// null when none does, and the labels then show locale codes.
    /// </summary>
    static string? FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "assets", "fonts"))) return Path.Combine(dir.FullName, "assets");
        return null;
    }
}
