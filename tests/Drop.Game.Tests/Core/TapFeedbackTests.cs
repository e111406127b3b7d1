/*
 * Clicks at fixed screen points and checks which sound is played and how many touch particles
 * show. The nested Fixture boots to the menu, sets whether a MainMenuUIManager exists, and lays
 * four buttons over a backdrop on a canvas of its own. TapAndHear clicks and names the sound from
 * the audio history, and Touches then counts the particles active in the UI pool. The last test
 * uses a bare GameTestHost, because it has to click before the intro is over.
 */
using System.Numerics;
using Drop.Engine;
using Drop.Game;
using Drop.Game.Content;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Core;

public sealed class TapFeedbackTests
{
    sealed class Fixture : IDisposable
    {
        public readonly GameTestHost Game = new();
        public Drop.Engine.UI.Button Ok = null!, Cancel = null!, Quiet = null!, Off = null!;

        public Fixture(bool menu)
        {
            // The boot comes first because the lines below adjust what the menu scene has created,
            // and the later setup needs the managers' instances.
            Game.BootToMenu();
            // The menu scene has its interface manager; without it the taps act as in the run.
            if (!menu && MainMenuUIManager.Instance is { } mm) GameObject.DestroyImmediate(mm);
            if (menu && !MainMenuUIManager.Exists) new GameObject("MainMenuUIManager").AddComponent<MainMenuUIManager>();
            if (Camera.main is null)
                new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>().transform.position = new Vector3(0, 0, -10);
            // Above the menu's own canvases, with a full-screen backdrop that is no button.
            var canvas = UiBuilder.Canvas("Taps", 500);
            // Added before the buttons so that they lie over it; a tap beside them, such as (900,
            // 300), hits this image.
            UiBuilder.Stretch(UiBuilder.Image(canvas.transform, "Backdrop", null, Color.clear).rectTransform);
            Ok = At(canvas, "Ok", 200, 1500);
            Cancel = At(canvas, "Cancel", 600, 1500);
            Cancel.tag = "CancelButton";
            Quiet = At(canvas, "Quiet", 200, 1000);
            Quiet.tag = "NoButton";
            Off = At(canvas, "Off", 600, 1000);
            Off.interactable = false;
            GameManager.Instance!.targetGraphicRaycaster = canvas.GetComponent<Drop.Engine.UI.GraphicRaycaster>();
            // One frame lets the new objects take effect before the first tap.
            Game.Host.Step();
        }

        /// <summary>
        /// Centres a 200 by 200 button on the given point: for (200, 1500) the corner is (100,
        /// 1400) and the button reaches (300, 1600).
        /// </summary>
        static Drop.Engine.UI.Button At(Drop.Engine.UI.Canvas canvas, string name, float x, float y)
        {
            var b = UiBuilder.Button(canvas.transform, name, null, null);
            UiBuilder.Place(b.image!.rectTransform, Vector2.Zero, new Vector2(x - 100, y - 100), new Vector2(200, 200));
            // a child label: a hit on it finds the button in its parent
            UiBuilder.Label(b.transform, "Text", name, 30, Color.black).raycastTarget = true;
            return b;
        }

        /// <summary>
        /// Returns null when the click adds nothing to the history, the name of the sound effect
        /// when the newest clip is in the table, and "?" when it is not. The clip is matched by
        /// reference, so it must be the very object the table holds.
        /// </summary>
        public string? TapAndHear(float x, float y)
        {
            var history = AudioSystem.Of(Game.Context).History;
            var before = history.Count;
            Game.Host.Click(x, y);
            if (history.Count == before) return null;
            var clip = history[^1].clip;
            foreach (var (type, c) in DataManager.Instance!.soundDataDicSo.sfxDic)
                if (ReferenceEquals(c, clip)) return type.ToString();
            return "?";
        }

        /// <summary>
        /// Particles that went back to the pool stay its children but are inactive, so only active
        /// ones count. Matching the start of the name also accepts names with a suffix.
        /// </summary>
        public int Touches()
        {
            var n = 0;
            var pool = ObpManager.Instance!.uiPool!.transform;
            for (var i = 0; i < pool.childCount; i++)
                if (pool.GetChild(i).gameObject.activeSelf && pool.GetChild(i).name.StartsWith("UITouch", StringComparison.Ordinal)) n++;
            return n;
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// Without the menu manager only the buttons sound, and no touch shows. With it every listed
    /// tap shows one touch: the NoButton tag silences the sound, while a disabled button sounds
    /// like the bare backdrop.
    /// </summary>
    [Theory]
    [InlineData(false, 200, 1500, "ButtonOk", 0)]
    [InlineData(false, 600, 1500, "ButtonCancel", 0)]
    [InlineData(false, 900, 300, null, 0)]
    [InlineData(true, 200, 1500, "ButtonOk", 1)]
    [InlineData(true, 200, 1000, null, 1)]
    [InlineData(true, 600, 1000, "TouchUI", 1)]
    [InlineData(true, 900, 300, "TouchUI", 1)]
    public void A_tap_plays_its_sound_and_the_menu_shows_the_touch(bool menu, float x, float y, string? sound, int touches)
    {
        using var f = new Fixture(menu);
        Assert.Equal(sound, f.TapAndHear(x, y));
        Assert.Equal(touches, f.Touches());
    }

    [Fact]
    public void The_touch_particle_goes_back_to_its_pool_once_on_real_time()
    {
        using var f = new Fixture(menu: true);
        // Scaled time stands still from here, so the particle can only expire by real time.
        f.Game.Context.Time.timeScale = 0f;
        f.TapAndHear(900, 300);
        Assert.Equal(1, f.Touches());
        // duration 0.45 + longest lifetime 0.45 - 0.3 = 0.6 s of real time
        f.Game.Host.StepSeconds(0.5);
        Assert.Equal(1, f.Touches());
        // Brings the total to 0.65 s, just past the 0.6 s at which the particle is due back.
        f.Game.Host.StepSeconds(0.15);
        Assert.Equal(0, f.Touches());
        var pool = ObpManager.Instance!.uiPool!;
        // A particle returned twice would leave one more entry in the queue than the pool's
        // initial size.
        Assert.Equal(pool.initSize, pool.poolDict[CoreTemplates.TouchName].Count);
    }

    [Fact]
    public void A_tap_during_the_loading_cover_plays_nothing_and_shows_no_touch()
    {
        using var f = new Fixture(menu: true);
        GameManager.Instance!.LoadScene(GameSetup.IngameScene);
        f.Game.Host.Step(3);
        Assert.True(GameManager.Instance.IsLoadingScene);
        Assert.Null(f.TapAndHear(900, 300));
        // This point lies on the Ok button, which would otherwise play ButtonOk, so the cover must
        // silence buttons as well as the backdrop.
        Assert.Null(f.TapAndHear(200, 1500));
        Assert.Equal(0, f.Touches());
    }

    [Fact]
    public void No_tap_feedback_before_the_intro_ends()
    {
        using var game = new GameTestHost();
        game.Boot();
        game.Host.Step(30);
        // The intro may have played sounds of its own by now, so the count is compared with this
        // value and not with zero.
        var before = AudioSystem.Of(game.Context).History.Count;
        game.Host.Click(500, 500);
        Assert.Equal(before, AudioSystem.Of(game.Context).History.Count);
    }
}
