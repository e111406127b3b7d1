using System.Globalization;
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Services;
using Drop.Engine.UI;
using Drop.Game.Content.RunEnd;

namespace Drop.Game;

/// <summary>
/// The result popup's pictures: a still of the character's surroundings from the capture camera, and the share
/// square of the screen, stamped with the theme's full logo (<see cref="ShareImageComposer"/>) and handed to the
/// share sheet as "shared_image.png". Both textures belong to the manager and are released when it goes away.
/// </summary>
public sealed partial class IngameUIManager
{
    public Camera? captureCamera;
    public RawImage? captureImage;
    public (int width, int height) textureSize = (512, 512);
    /// <summary>The logo art is drawn small and shown enlarged; the share stamp reads it at this many screen pixels per art pixel.</summary>
    public int shareLogoPixelScale = 1;

    [NonSerialized] RenderTexture? renderTexture;
    [NonSerialized] Texture2D? shareTexture;

    public const string ShareFileName = "shared_image.png";
    public const string ShareTextFormat = "I scored {0} points! Try this game out!";
    public const string ShareSubject = "Check out my high score!";

    /// <summary>The captured share square, or null while none exists.</summary>
    public Texture2D? ShareTexture => shareTexture;

    void InitCapture()
    {
        renderTexture?.Release();
        renderTexture = new RenderTexture(Math.Max(1, textureSize.width), Math.Max(1, textureSize.height), 24, "PlayerView");
        if (captureCamera.IsAlive()) captureCamera!.targetTexture = renderTexture;
        if (captureImage.IsAlive()) captureImage!.texture = renderTexture;
    }

    protected override void OnDestroy()
    {
        ReleaseShareTexture();
        if (captureCamera.IsAlive() && ReferenceEquals(captureCamera!.targetTexture, renderTexture)) captureCamera.targetTexture = null;
        renderTexture?.Release();
        renderTexture = null;
    }

    void ReleaseShareTexture()
    {
        shareTexture?.Release();
        shareTexture = null;
    }

    /// <summary>One still of the character's surroundings into the result popup's picture.</summary>
    public void CapturePlayerView()
    {
        if (!captureCamera.IsAlive()) return;
        var cam = captureCamera!;
        cam.gameObject.SetActive(true);
        var main = Camera.main;
        var player = GameManager.Instance?.player;
        var y = 0f;
        if (main.IsAlive())
        {
            var camY = main!.transform.position.Y;
            y = player.IsAlive() && MathF.Abs(player!.transform.position.Y - camY) < 2.8f ? player.transform.position.Y : camY - 2.8f;
        }
        else if (player.IsAlive()) y = player!.transform.position.Y;
        cam.transform.position = new Vector3(0f, y, -10f);
        cam.transform.rotation = Quaternion.Identity;
        cam.targetTexture = renderTexture;
        cam.Render();
        if (captureImage.IsAlive())
        {
            captureImage!.texture = renderTexture;
            captureImage.gameObject.SetActive(true);
        }
        cam.gameObject.SetActive(false);
    }

    /// <summary>
    /// Reads a square of the rendered screen whose centre lies <paramref name="yOffset"/> pixels above the screen's
    /// centre into the share texture; the square is kept inside the screen.
    /// </summary>
    public void CaptureShareImg(int squareSize, int yOffset)
    {
        var cam = Camera.main;
        if (!cam.IsAlive()) return;
        int w = Screen.width, h = Screen.height;
        var size = Math.Clamp(squareSize, 1, Math.Min(w, h));
        var x = Math.Clamp(w / 2 - size / 2, 0, w - size);
        var y = Math.Clamp(yOffset + h / 2 - size / 2, 0, h - size);

        var rt = new RenderTexture(w, h, 24, "ShareCapture");
        var previousTarget = cam!.targetTexture;
        cam.targetTexture = rt;
        cam.Render();
        var previous = RenderTexture.active;
        RenderTexture.active = rt;
        var square = new Texture2D(size, size, "ShareSquare");
        square.ReadPixels(new RectInt(x, y, size, size), 0, 0);
        square.Apply();
        cam.targetTexture = previousTarget;
        RenderTexture.active = previous;
        rt.Release();
        ReleaseShareTexture();
        shareTexture = square;
    }

    /// <summary>A CPU copy of a render texture's pixels.</summary>
    public Texture2D ConvertRenderTextureToTexture2D(RenderTexture renderTex) => ShareImageComposer.ReadBack(renderTex);

    void SharePressed()
    {
        // Nothing to share until the popup has finished opening and taken its square.
        if (shareTexture is null || shareTexture.released) return;
        AddLogoAndShare(shareTexture);
    }

    public void ShareImage(Texture2D? texture) => AddLogoAndShare(texture);

    public void ShareText(string message) => EngineContext.Current.Services.Get<IShareSheet>()?.ShareText(message);

    void AddLogoAndShare(Texture2D? image)
    {
        if (image is null || image.released) return;
        var theme = IngameManager.Instance?.curTheme ?? Theme.None;
        var logos = DataManager.Instance?.resourceDataDicSo.themeFullLogoDic;
        if (logos is null || !logos.TryGetValue(theme, out var logo) || logo is null)
        {
            Debug.LogError("로고 스프라이트를 로드할 수 없습니다.");
            return;
        }
        var stamped = new ShareImageComposer(shareLogoPixelScale).Compose(image, logo);
        try
        {
            var path = Path.Combine(Application.temporaryCachePath, ShareFileName);
            Directory.CreateDirectory(Application.temporaryCachePath);
            File.WriteAllBytes(path, stamped.EncodeToPNG());
            var score = IngameManager.Instance?.Score ?? 0f;
            var text = string.Format(CultureInfo.InvariantCulture, ShareTextFormat, score.ToString(CultureInfo.InvariantCulture));
            EngineContext.Current.Services.Get<IShareSheet>()?.ShareFile(path, text, ShareSubject);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("The share image could not be written: " + ex.Message);
        }
        finally
        {
            stamped.Release();
        }
    }
}
