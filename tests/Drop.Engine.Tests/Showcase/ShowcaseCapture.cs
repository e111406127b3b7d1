namespace Drop.Engine.Tests.Showcase;

/// <summary>On the showcase's second frame: renders the capture camera once and blits a sprite through a temporary render texture.</summary>
public sealed class ShowcaseCapture : Component
{
    public ShowcaseScene.Parts? parts;
    [NonSerialized] int frame;

    /// <summary>Pixels that differ between the blitted sprite and what was read back (-1 until it ran).</summary>
    public int blitDifferences = -1;

    protected internal override void Update()
    {
        if (++frame != 2 || parts is null) return;
        parts.Capture.Render();
        var source = (Texture2D)parts.Plain.sprite!.texture;
        var temp = RenderTexture.GetTemporary(source.width, source.height);
        RenderTexture.Blit(source, temp);
        var previous = RenderTexture.active;
        RenderTexture.active = temp;
        var copy = new Texture2D(source.width, source.height);
        copy.ReadPixels(new RectInt(0, 0, source.width, source.height), 0, 0);
        RenderTexture.active = previous;
        RenderTexture.ReleaseTemporary(temp);
        int differences = 0;
        for (int y = 0; y < source.height; y++)
            for (int x = 0; x < source.width; x++)
                if (copy.GetPixel(x, y) != source.GetPixel(x, y)) differences++;
        blitDifferences = differences;
    }
}
