using Drop.Engine;
using Drop.Engine.Graphics;
using Drop.Engine.Raylib;
using Drop.Engine.Services;
using Drop.Engine.Testing;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Startup;

/// <summary>
/// Start-up in the real window as the app runs it (the first frame before the fonts), to be looked at: the logo's
/// first frame, the logo with its texts, the main menu's first frame and the menu once the cover has gone:
/// <c>DROP_MENU_SHOTS=/tmp/menu xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Drop.Game.Tests --filter StartupWindow</c>.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StartupWindowTests
{
    [WindowShotFact(Drop.Game.Tests.Menu.MenuWindowFactAttribute.Variable, "the start-up's first frames")]
    public void TheLogoShowsFromTheFirstFrameAndTheMenuArrivesWithEveryFaceLoaded()
    {
        var data = Directory.CreateTempSubdirectory("drop-startup-").FullName;
        try
        {
            using var host = new TestHost(seed: 3);
            var device = new DeviceOptions { DataDir = data, RegionCode = "US", ApplicationVersion = "1.0.0" };
            PhoneServices.InstallLocal(host.Context, device);
            GameSetup.Register(host.Context, new GameOptions { Device = device });
            GameSetup.Start(host.Context);
            using var shots = new WindowShots(host, Drop.Game.Tests.Menu.MenuWindowFactAttribute.Variable, "startup-",
                new RaylibHostOptions { Frames = null, DrawBeforeFonts = true, ExtraTexts = GameSetup.FixedTexts });

            shots.Frames(1);
            var logo = Png.Decode(File.ReadAllBytes(shots.Shot("logo-first-frame")));
            Assert.True(WindowShot.Distinct(logo) > 10, "the logo is drawn in the first frame");

            shots.Frames(29);
            shots.Shot("logo-with-texts");

            var frames = 30;
            while (host.Context.Scenes.activeSceneName != GameSetup.MainMenuScene && frames++ < 600) shots.Frames(1);
            Assert.Equal(GameSetup.MainMenuScene, host.Context.Scenes.activeSceneName);
            // Every face is in by then: the menu's texts can be drawn from its first frame.
            Assert.IsType<Drop.Engine.FontRegistry>(host.Context.Services.Get<Drop.Engine.Text.IFontMetricsSource>());
            shots.Shot("menu-first-frame");
            // The C heap is given back its free pages once after the scene change, in the frame that showed it.
            Assert.Equal(OperatingSystem.IsLinux() ? 1 : 0, shots.Window.NativeTrims);

            while (GameManager.Instance is { IsLoadingScene: true } && frames++ < 700) shots.Frames(1);
            shots.Frames(1);
            var menu = Png.Decode(File.ReadAllBytes(shots.Shot("menu-uncovered")));
            Assert.True(WindowShot.Distinct(menu) > 32, "the menu shows once the loading cover has gone");
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [WindowShotFact(Drop.Game.Tests.Menu.MenuWindowFactAttribute.Variable, "the start-up's first frames")]
    public void AnEffectShownBeforeTheEffectShadersOwnStartUpFrameIsDrawnWithIt()
    {
        // The shader is compiled in a start-up frame after the fonts and the sound device; a material showing an effect
        // in the very first frame compiles it there and then.
        using var host = new TestHost(seed: 3);
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.transform.position = new System.Numerics.Vector3(0f, 0f, -10f);
        cam.AddComponent<Camera>().orthographicSize = 5f;
        var image = new PixelImage(32, 32);
        image.FillRect(0, 0, 32, 32, new Color(0.3f, 0.75f, 0.4f));
        var sprite = Drop.Engine.Sprite.Create(new Texture2D(image, "Block"), 16f);
        SpriteRenderer Block(string name, float x)
        {
            var r = new GameObject(name).AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.transform.position = new System.Numerics.Vector3(x, 0f, 0f);
            return r;
        }
        Block("Plain", -2f);
        var faded = Block("Faded", 2f);
        faded.sharedMaterial = new Material(ShaderLibrary.SpriteEffects, "Faded");
        faded.material.SetFloat(ShaderLibrary.FadeAmount, 1f);
        using var shots = new WindowShots(host, Drop.Game.Tests.Menu.MenuWindowFactAttribute.Variable, "startup-",
            new RaylibHostOptions { Frames = null, DrawBeforeFonts = true });

        shots.Frames(1);
        var shot = Png.Decode(File.ReadAllBytes(shots.Shot("effect-first-frame")));
        // 192 pixels a unit: the blocks' centres at x 156 and 924, y 960.
        Assert.NotEqual(shot.GetPixel32(156, 960), shot.GetPixel32(924, 960));
    }

    [WindowShotFact(Drop.Game.Tests.Menu.MenuWindowFactAttribute.Variable, "the start-up's first frames")]
    public void AGameBuiltBesideTheOpeningWindowIsInBeforeTheWindowsOwnSetUpAndItsFailureClosesTheWindow()
    {
        using var host = new TestHost(seed: 3);
        var failing = new RaylibHostOptions { BuildBeside = () => throw new FormatException("broken content") };
        Assert.Equal("broken content", Assert.Throws<FormatException>(() => RaylibWindow.Open(host.Context, failing)).Message);

        // The window was closed: another opens, and sees what the build left in the context.
        var built = false;
        using var window = RaylibWindow.Open(host.Context, new RaylibHostOptions
        {
            BuildBeside = () => { host.Context.Services.Set(new GameOptions()); built = true; },
        });
        Assert.True(built);
        Assert.NotNull(host.Context.Services.Get<GameOptions>());
        host.Clock.Advance(TestHost.FrameTime);
        window.Step();
    }
}
