using Drop.Engine.Raylib;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Crossings;

/// <summary>Raylib has one window per process: the engine's window tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineWindowCollection
{
    public const string Name = "The engine's real window";
}

/// <summary>A test of the device copies in the real window: skipped unless DROP_TEXTURE_WINDOW is set.</summary>
public sealed class TextureWindowFactAttribute() : WindowShotFactAttribute(Variable, "the device copies of textures checked", "any value")
{
    public const string Variable = "DROP_TEXTURE_WINDOW";
}

/// <summary>
/// Textures against their device copies in the real window:
/// <c>DROP_TEXTURE_WINDOW=1 xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Engine.Tests --filter TextureDeviceCrossing</c>.
/// </summary>
[Collection(EngineWindowCollection.Name)]
public sealed class TextureDeviceCrossingWindowTests
{
    [TextureWindowFact]
    public void A_render_texture_drawn_larger_keeps_its_edges_from_bleeding_into_the_opposite_ones()
    {
        using var host = new TestHost();
        using var window = RaylibWindow.Open(host.Context, new RaylibHostOptions { Frames = null });
        window.Step();
        // Bottom row blue, top row red; drawn four times larger with the render textures' smooth sampling.
        var halves = new Texture2D(2, 2, "Halves");
        halves.image.Clear(Color.red);
        halves.SetPixel(0, 0, Color.blue);
        halves.SetPixel(1, 0, Color.blue);
        var small = new RenderTexture(2, 2, 0, "Small");
        RenderTexture.Blit(halves, small);
        var large = new RenderTexture(8, 8, 0, "Large");
        RenderTexture.Blit(small, large);

        var read = new Texture2D(8, 8);
        RenderTexture.active = large;
        read.ReadPixels(new RectInt(0, 0, 8, 8), 0, 0);
        RenderTexture.active = null;
        for (int x = 0; x < 8; x++)
        {
            Assert.Equal(Color.red, read.GetPixel(x, 7));
            Assert.Equal(Color.blue, read.GetPixel(x, 0));
        }
        small.Release();
        large.Release();
        halves.Release();
    }
}
