using System.Collections;
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Services;
using Drop.Engine.Tweening;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// The persistent manager: every scene change behind the loading screen, tap feedback (button sounds, the
/// menu's touch sound and particle), vibration gated by its switch, the camera shake, delayed calls, and the
/// state one scene hands to the next.
/// </summary>
public sealed partial class GameManager : DontDestroySingleTon<GameManager>
{
    [NonSerialized] public Player? player;
    [NonSerialized] public GameObject? playerPrefab;
    [NonSerialized] public List<Theme> themeOrder = new();
    [NonSerialized] public List<BackgroundLayerState> savedBGStates = new();
    public GameObject? loadingScreen;
    public Label? versionText;
    [NonSerialized] public bool isIntroEnd;
    [NonSerialized] public GraphicRaycaster? targetGraphicRaycaster;
    [NonSerialized] EventSystem? eventSystem;
    [NonSerialized] bool isLoadingScene;
    [NonSerialized] readonly List<RaycastResult> hits = new();
    [NonSerialized] PointerEventData? tapEvent;

    /// <summary>True from a scene change's start until its loading screen has faded out.</summary>
    public bool IsLoadingScene => isLoadingScene;

    public void Init()
    {
        EngineContext.Current.Time.targetFrameRate = 60;
        if (versionText.IsAlive()) versionText!.text = "Ver " + Application.version;
        eventSystem = EventSystem.current;
    }

    /// <summary>Changes scene behind the loading screen; a request while a change runs is ignored.</summary>
    public void LoadScene(string sceneName)
    {
        if (isLoadingScene) return;
        StartCoroutine(LoadSceneWithLoadingScreen(sceneName));
    }

    public IEnumerator LoadSceneWithLoadingScreen(string sceneName)
    {
        if (isLoadingScene) yield break;
        isLoadingScene = true;
        try
        {
            var image = ShowLoadingScreen();
            if (image is not null) yield return FadeAlpha(image, 1f).WaitForCompletion();
            var op = SceneLoader.LoadSceneAsync(sceneName);
            op.allowSceneActivation = false;
            while (op.progress < 0.9f) yield return null;
            op.allowSceneActivation = true;
            while (!op.isDone) yield return null;
            yield return null;
            if (image.IsAlive()) yield return FadeAlpha(image!, 0f).WaitForCompletion();
            if (loadingScreen.IsAlive()) loadingScreen!.SetActive(false);
        }
        finally
        {
            isLoadingScene = false;
        }
    }

    Image? ShowLoadingScreen()
    {
        if (!loadingScreen.IsAlive()) return null;
        loadingScreen!.SetActive(true);
        var image = loadingScreen.GetComponent<Image>();
        if (image is null) return null;
        // The cover takes every press while it shows, so nothing behind it reacts during a load.
        image.raycastTarget = true;
        image.color = image.color.WithAlpha(0f);
        return image;
    }

    static Tween FadeAlpha(Image image, float alpha) =>
        DOTween.To(() => image.color.a, a => image.color = image.color.WithAlpha(a), alpha, 0.1f).SetTarget(image);

    /// <summary>Vibrates when the vibration switch is on, or always for the switch's own toggle.</summary>
    public void Vibrate(long second, int amplitude, bool isSettingToggle)
    {
        var on = SettingManager.Instance?.IsOnVibration ?? true;
        if (!on && !isSettingToggle) return;
        EngineContext.Current.Services.Get<IVibration>()?.Vibrate(second, amplitude);
    }

    /// <summary>
    /// Shakes the camera around the player's height; the run's camera follow waits meanwhile and gets its turn
    /// back however the shake ends, also when its routine is stopped early.
    /// </summary>
    public IEnumerator ShakeCameraCo(Transform player, Vector3 offset, float duration, float strength)
    {
        var ingame = IngameManager.Instance;
        if (ingame is not null) ingame.isCanCamFollow = false;
        try
        {
            var elapsed = 0f;
            while (elapsed < duration)
            {
                elapsed += Time.deltaTime;
                var cam = Camera.main;
                // The end-of-course lock owns the camera: a shake must not leave it short of the exit gap.
                if (cam.IsAlive() && player.IsAlive() && !(ingame.IsAlive() && ingame!.isSetCam))
                {
                    var p = cam!.transform.position;
                    var r = Drop.Engine.Random.Range(-strength, strength);
                    cam.transform.position = new Vector3(p.X, player.position.Y + offset.Y + r, p.Z);
                }
                yield return null;
            }
        }
        finally
        {
            if (ingame.IsAlive()) ingame!.isCanCamFollow = true;
        }
    }

    public void InvokeFunc(float delay, Action? action) => StartCoroutine(InvokeFuncCo(delay, action));

    static IEnumerator InvokeFuncCo(float delay, Action? action)
    {
        yield return new WaitForSeconds(delay);
        action?.Invoke();
    }
}
