/*
 * Builds a fixed scene in code, with textures painted pixel by pixel, so that tests can draw it
 * with or without a window. Build creates each group of objects in turn and returns the ones that
 * tests inspect in a Parts object. It only sets things up: drawing happens later, when the host
 * runs frames. An engine context must be current before the call, because the new GameObjects
 * belong to it. The assets folder affects nothing but the label texts.
 */
using System.Numerics;
using Drop.Engine.Graphics;
using Drop.Engine.Localization;
using Drop.Engine.Text;

namespace Drop.Engine.Tests.Showcase;

/// <summary>
/// A test-only scene that shows what the presentation layer draws: sprites with each material effect, sliced and
/// tiled sprites, a line, particles, an animated sprite, a capture camera's render texture and one text line per
/// language of the string table, each in its font slot.
/// </summary>
public static class ShowcaseScene
{
    /// <summary>
    /// The order here is the order of the text rows, and the headless test expects one text run per
    /// entry. Several locales share a font slot: fr, pt, ru and es use LatinCyrillic, en and id use
    /// English.
    /// </summary>
    public static readonly (string Locale, FontSlot Slot)[] Languages =
    {
        ("ar", FontSlot.Arabic), ("zh-Hans", FontSlot.SimplifiedChinese), ("en", FontSlot.English), ("fr", FontSlot.LatinCyrillic),
        ("ja", FontSlot.Japanese), ("ko", FontSlot.Korean), ("pt", FontSlot.LatinCyrillic), ("ru", FontSlot.LatinCyrillic),
        ("es", FontSlot.LatinCyrillic), ("id", FontSlot.English),
    };

    /// <summary>
    /// Handles to the objects that tests check or drive. The null! fields are filled in by Build
    /// before it returns, so a caller never sees them unset.
    /// </summary>
    public sealed class Parts
    {
        public Camera Camera = null!;
        public Camera Capture = null!;
        public RenderTexture CaptureTexture = null!;
        public SpriteRenderer Dissolve = null!, Shine = null!, Outline = null!, Plain = null!;
        public ParticleSystem Particles = null!;
        public Animator Animator = null!;
        public readonly List<ShowcaseLabel> Labels = new();
    }

    /// <summary>Builds the scene in the current host; <paramref name="assetsRoot"/> supplies the string table (texts are placeholders without it).</summary>
    public static Parts Build(string? assetsRoot)
    {
        var parts = new Parts();
        // The tag is what lets Camera.main find this camera; the capture camera below is left
        // untagged so that the two are not confused.
        var camObj = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camObj.transform.position = new Vector3(0, 0, -10);
        parts.Camera = camObj.AddComponent<Camera>();
        parts.Camera.orthographicSize = 10f;
        parts.Camera.backgroundColor = new Color(0.12f, 0.11f, 0.2f);

        var blob = Engine.Sprite.Create(new Texture2D(MakeBlob(), "Blob"), 16f);
        var stripes = Engine.Sprite.Create(new Texture2D(MakeStripes(), "Stripes"), 16f);

        parts.Plain = MakeSprite("Plain", blob, new Vector3(-4f, 7f, 0f), null);
        parts.Dissolve = MakeSprite("Dissolve", blob, new Vector3(-1.3f, 7f, 0f), m => m.SetFloat(ShaderLibrary.FadeAmount, 0.45f));
        parts.Shine = MakeSprite("Shine", blob, new Vector3(1.3f, 7f, 0f), m => m.SetFloat(ShaderLibrary.ShineLocation, 0.5f));
        parts.Outline = MakeSprite("Outline", blob, new Vector3(4f, 7f, 0f), m =>
        {
            m.SetColor(ShaderLibrary.OutlineColor, new Color(1f, 0.2f, 0.2f));
            m.SetFloat(ShaderLibrary.OutlineWidth, 2f);
        });

        var panelTex = new Texture2D(MakePanel(), "Panel");
        // The border of 12 pixels on each side splits the 48-pixel texture into corners of 12 by
        // 12 and a middle of 24 by 24. It equals the outer corner radius in MakePanel, so the
        // outer curve lies wholly inside the corner pieces; change one with the other.
        var panel = new Engine.Sprite(panelTex, new Rect(0, 0, 48, 48), new Vector2(0.5f, 0.5f), 16f, "Panel") { border = new Vector4(12, 12, 12, 12) };
        var sliced = new GameObject("Sliced").AddComponent<SpriteRenderer>();
        sliced.sprite = panel;
        sliced.drawMode = SpriteDrawMode.Sliced;
        sliced.size = new Vector2(5f, 2.2f);
        sliced.transform.position = new Vector3(-2.6f, 3.6f, 0f);
        var tiled = new GameObject("Tiled").AddComponent<SpriteRenderer>();
        tiled.sprite = stripes;
        tiled.drawMode = SpriteDrawMode.Tiled;
        tiled.size = new Vector2(4.5f, 2.2f);
        tiled.transform.position = new Vector3(2.8f, 3.6f, 0f);
        // Flipped on purpose: the stripes texture has a yellow mark in one corner, so a flip shows
        // in the picture.
        tiled.flipX = true;

        var line = new GameObject("Line").AddComponent<LineRenderer>();
        // Four positions give three segments, the number of line commands the headless test
        // expects. The count is set first so that indices 0 to 3 exist when SetPosition is called.
        line.positionCount = 4;
        line.SetPosition(0, new Vector3(-5f, 1.4f, 0));
        line.SetPosition(1, new Vector3(-2f, 2.2f, 0));
        line.SetPosition(2, new Vector3(1f, 1.2f, 0));
        line.SetPosition(3, new Vector3(5f, 2.2f, 0));
        line.widthMultiplier = 0.15f;
        line.startColor = new Color(0.3f, 0.9f, 1f);
        line.endColor = new Color(1f, 0.9f, 0.3f);

        var psObj = new GameObject("Particles");
        psObj.transform.position = new Vector3(-3.5f, -1f, 0f);
        parts.Particles = psObj.AddComponent<ParticleSystem>();
        parts.Particles.main.startLifetime = new MinMaxCurve(1f, 2f);
        parts.Particles.main.startSpeed = new MinMaxCurve(1f, 3f);
        parts.Particles.main.startSize = new MinMaxCurve(0.2f, 0.5f);
        parts.Particles.main.startColor = new Color(1f, 0.7f, 0.3f);
        parts.Particles.emission.rateOverTime = 40f;
        parts.Particles.colorOverLifetime.enabled = true;
        parts.Particles.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // Runs the system ahead so that the first drawn frame already has particles. At 40 per
        // second, 1.5 seconds emit about 60, and those with a lifetime near the one-second minimum
        // may already be gone.
        parts.Particles.Simulate(1.5f);

        var animObj = new GameObject("Animated");
        animObj.transform.position = new Vector3(0f, -1f, 0f);
        // No sprite is assigned here; the animation clip supplies the blob and the stripes as its
        // frames.
        var animSprite = animObj.AddComponent<SpriteRenderer>();
        var frames = new[] { blob, stripes };
        var clip = new AnimationClip("Pulse", frames, 2f, loop: true);
        var ctrl = new RuntimeAnimatorController("Showcase");
        ctrl.AddState("Pulse", clip);
        parts.Animator = animObj.AddComponent<Animator>();
        parts.Animator.runtimeAnimatorController = ctrl;
        _ = animSprite;

        // A second camera renders the top row once into a render texture, shown at the lower right.
        var capObj = new GameObject("Capture Camera");
        // Shares y = 7 with the four effect sprites, so they are what this camera looks at.
        capObj.transform.position = new Vector3(0f, 7f, -10f);
        parts.Capture = capObj.AddComponent<Camera>();
        parts.Capture.orthographicSize = 2f;
        parts.CaptureTexture = new RenderTexture(512, 256);
        parts.Capture.targetTexture = parts.CaptureTexture;
        parts.Capture.backgroundColor = new Color(0.2f, 0.3f, 0.25f);
        var raw = new GameObject("Capture Image").AddComponent<ShowcaseImage>();
        raw.texture = parts.CaptureTexture;
        // 480 by 240 keeps the 2:1 shape of the 512 by 256 texture, so the captured picture is not
        // distorted.
        raw.screenRect = new Rect(560, 770, 480, 240);

        // Stays null when there is no assets folder or no string table in it, and each label then
        // shows its bare locale code.
        StringTableData? table = null;
        if (assetsRoot != null)
        {
            var path = Path.Combine(assetsRoot, "strings", "StringTable.tsv");
            if (File.Exists(path)) table = StringTableFile.Parse(File.ReadAllText(path));
        }
        // The first row's top. Each row is 70 lower, so the ten languages run from 740 down to
        // 110.
        float y = 740f;
        foreach (var (locale, slot) in Languages)
        {
            string text = locale;
            // Falls back in two steps. For "fr" it looks up "Lang_fr": if that is missing the text
            // stays "fr", if only UI_ExitMessage is missing the text is the name alone, and with
            // both it is the name, a colon and the message.
            if (table != null && table.TryGet(locale, "Lang_" + locale, out var name))
                text = table.TryGet(locale, "UI_ExitMessage", out var message) ? name + ": " + message : name;
            var label = new GameObject("Label " + locale).AddComponent<ShowcaseLabel>();
            label.text = text;
            label.font = slot;
            label.fontSize = 40f;
            // Direction follows the font slot rather than the locale, so another locale in the
            // Arabic slot would also run right to left.
            label.rightToLeft = slot == FontSlot.Arabic;
            label.topLeft = new Vector2(40f, y);
            label.boxWidth = 1000f;
            label.color = locale == "en" ? new Color(1f, 0.85f, 0.4f) : Color.white;
            parts.Labels.Add(label);
            y -= 70f;
        }
        return parts;
    }

    /// <summary>
    /// A null setup leaves the renderer on its default material. Otherwise the sprite gets a
    /// Material of its own, so a value set for one effect, such as the fade of 0.45, does not reach
    /// its neighbours.
    /// </summary>
    static SpriteRenderer MakeSprite(string name, Engine.Sprite sprite, Vector3 position, Action<Material>? setup)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.transform.position = position;
        if (setup != null)
        {
            // Must come before setup, which edits whatever r.material returns.
            r.sharedMaterial = new Material(ShaderLibrary.SpriteEffects, name);
            setup(r.material);
        }
        return r;
    }

    /// <summary>
    /// A face on a rounded square. The square covers pixels 2 to 29 of 32, which leaves two
    /// unpainted pixels on every side, and the eyes at x = 11 and 21 mirror each other around the
    /// middle.
    /// </summary>
    static PixelImage MakeBlob()
    {
        var img = new PixelImage(32, 32);
        img.FillRoundedRect(2, 2, 28, 28, 8, new Color(0.3f, 0.75f, 0.4f));
        img.FillCircle(11, 12, 4, Color.white);
        img.FillCircle(21, 12, 4, Color.white);
        img.FillCircle(11, 13, 2, Color.black);
        img.FillCircle(21, 13, 2, Color.black);
        img.FillRect(10, 21, 12, 3, new Color(0.1f, 0.3f, 0.15f));
        return img;
    }

    /// <summary>
    /// Half-transparent white bars three pixels wide start at x = 0, 8, 16 and 24 over a gradient.
    /// The picture is deliberately not symmetrical, so that flipping and tiling can be told apart
    /// by eye.
    /// </summary>
    static PixelImage MakeStripes()
    {
        var img = new PixelImage(32, 32);
        img.FillGradient(0, 0, 32, 32, new Color(0.9f, 0.4f, 0.6f), new Color(0.4f, 0.2f, 0.7f));
        for (int i = 0; i < 32; i += 8) img.FillRect(i, 0, 3, 32, new Color(1f, 1f, 1f, 0.5f));
        img.FillRect(0, 0, 6, 6, Color.yellow); // marks the top-left corner, to see flips
        return img;
    }

    /// <summary>
    /// Two nested rounded rectangles: the second is inset by 4 pixels, which leaves a light frame 4
    /// pixels wide around the dark middle.
    /// </summary>
    static PixelImage MakePanel()
    {
        var img = new PixelImage(48, 48);
        img.FillRoundedRect(0, 0, 48, 48, 12, new Color(0.95f, 0.9f, 0.75f));
        img.FillRoundedRect(4, 4, 40, 40, 9, new Color(0.45f, 0.3f, 0.2f));
        return img;
    }
}
