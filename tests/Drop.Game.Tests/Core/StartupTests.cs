/*
 * Drives a whole game frame by frame through a GameTestHost and checks start-up, scene changes and
 * the feedback around them. A test either calls Boot and steps through the intro itself, or calls
 * BootToMenu to begin at the menu. StepUntil runs frames until its condition holds, within a frame
 * limit, and returns how many it took, which the timing tests compare with a range. State is read
 * through the managers' static Instance properties, so a boot must come before any of them is
 * used.
 */
using Drop.Engine;
using Drop.Engine.Services;
using Drop.Engine.UI;
using Drop.Game;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Core;

public sealed class StartupTests
{
    [Fact]
    public void Start_up_waits_the_logo_floor_then_loads_the_menu_behind_an_opaque_cover()
    {
        using var game = new GameTestHost();
        game.Boot();
        // 3.72 × 60 = 223.2 frames, so the range below leaves about one frame under that and
        // nearly three over it.
        var frames = game.Host.StepUntil(() => GameManager.Instance is { isIntroEnd: true }, 600, "the intro's end");
        // 3.72 s at 60 frames per second, whatever the (fast) initialisation took.
        Assert.InRange(frames, 222, 226);
        Assert.Equal("Ver 1.0.0", GameManager.Instance!.versionText!.text);
        Assert.True(LocaleManager.Instance!.isInitEnd);
        Assert.True(DataManager.Instance!.IsInitEnd);

        // The cover is fetched before the scene changes, and the same object is then watched
        // through the swap and the fade.
        var cover = GameManager.Instance.loadingScreen!.GetComponent<Image>()!;
        game.Host.StepUntil(() => game.Context.Scenes.activeSceneName == GameSetup.MainMenuScene, 120, "the menu scene");
        Assert.True(cover.gameObject.activeSelf);
        Assert.Equal(1f, cover.color.a, 3);
        game.Host.StepUntil(() => !cover.gameObject.activeSelf, 60, "the cover's fade-out");
        Assert.Equal(0f, cover.color.a, 3);
        Assert.Equal(60, game.Context.Time.targetFrameRate);
    }

    [Fact]
    public void A_slow_sign_in_holds_start_up_until_it_answers_and_a_failed_one_still_ends_it()
    {
        using var game = new GameTestHost();
        // The failure arrives after 300 frames, later than the roughly 223 of the logo, so the
        // sign-in decides when the intro ends. The range up to 320 leaves 20 frames for what
        // follows the answer.
        game.GameServices.SignIn = ScriptedOutcome.Fail(SavedGameStatus.AuthenticationError).AfterFrames(300);
        game.Boot();
        var frames = game.Host.StepUntil(() => GameManager.Instance is { isIntroEnd: true }, 900, "the intro's end");
        Assert.InRange(frames, 300, 320);
        Assert.False(GPGSManager.Instance!.isLogin);
        Assert.True(game.Logged("GPGS 로그인 실패"));
        Assert.True(File.Exists(game.SavePath));
    }

    [Fact]
    public void The_managers_survive_the_scene_change_and_a_second_load_request_is_ignored()
    {
        using var game = new GameTestHost();
        game.BootToMenu();
        var data = DataManager.Instance;
        var sound = SoundManager.Instance;
        Assert.NotNull(data);
        Assert.NotNull(sound);
        Assert.Null(IntroManager.Instance);

        var loads = 0;
        // Subscribed only after the boot, so the loads that led to the menu are not counted.
        game.Context.Scenes.sceneLoaded += _ => loads++;
        GameManager.Instance!.LoadScene(GameSetup.IngameScene);
        // Asked for with no frame in between, while the first load is still pending. One load in
        // all, ending in the in-game scene, shows that this request is dropped and neither queued
        // nor swapped in.
        GameManager.Instance.LoadScene(GameSetup.MainMenuScene);
        game.Host.StepUntil(() => !GameManager.Instance.IsLoadingScene, 120, "the scene change");
        Assert.Equal(1, loads);
        Assert.Equal(GameSetup.IngameScene, game.Context.Scenes.activeSceneName);
        Assert.Same(data, DataManager.Instance);
        Assert.Same(sound, SoundManager.Instance);
    }

    [Fact]
    public void A_camera_shake_stopped_early_gives_the_follow_back_and_vibration_follows_its_switch()
    {
        using var game = new GameTestHost();
        game.BootToMenu();
        // The test stays in the menu scene, so it adds the in-game manager by hand; the shake
        // switches that manager's follow flag.
        var ingame = new GameObject("Ingame").AddComponent<IngameManager>();
        var player = new GameObject("P");
        var routine = ingame.StartCoroutine(GameManager.Instance!.ShakeCameraCo(player.transform, default, 5f, 0.2f));
        game.Host.Step(2);
        Assert.False(ingame.isCanCamFollow);
        // No frame is stepped between the stop and the next check, so the follow must come back as
        // part of stopping and cannot wait for the shake to run out.
        routine.Stop();
        Assert.True(ingame.isCanCamFollow);

        var vib = game.Services.Vibration;
        SettingManager.Instance!.IsOnVibration = false;
        GameManager.Instance.Vibrate(100, -1, false);
        Assert.Equal(0, vib.Count);
        // The setting is still off here: a true third argument gets past the switch, and the count
        // goes from 0 to 1.
        GameManager.Instance.Vibrate(100, -1, true);
        Assert.Equal(1, vib.Count);
    }

    [Fact]
    public void The_loading_screen_takes_every_press_while_it_shows()
    {
        using var game = new GameTestHost();
        game.BootToMenu();
        var canvas = Drop.Game.Content.UiBuilder.Canvas("Behind", 500); // above the menu, below the loading cover
        var button = Drop.Game.Content.UiBuilder.Button(canvas.transform, "B", null, null);
        Drop.Game.Content.UiBuilder.Place(button.image!.rectTransform, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1080, 1920));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // This first click proves the button can be reached at that point; without it, an
        // unchanged count under the cover would prove nothing.
        game.Host.Click(500, 500);
        Assert.Equal(1, clicks);
        GameManager.Instance!.LoadScene(GameSetup.MainMenuScene);
        game.Host.Step(2);
        game.Host.Click(500, 500);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_safe_area_of_the_whole_screen_anchors_a_panel_to_its_corners()
    {
        using var game = new GameTestHost();
        var panel = GameObject.CreateUI("Panel", Drop.Game.Content.UiBuilder.Canvas("C", 0).transform);
        // The anchors are read without stepping a frame, so the component has to set them while it
        // is being added.
        panel.AddComponent<SafeArea>();
        var rt = (RectTransform)panel.transform;
        Assert.Equal(System.Numerics.Vector2.Zero, rt.anchorMin);
        Assert.Equal(System.Numerics.Vector2.One, rt.anchorMax);
    }
}
