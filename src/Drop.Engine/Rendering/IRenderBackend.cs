namespace Drop.Engine;

/// <summary>
/// What draws the queue on a real device (the Raylib backend). Without one (headless) the queue only records,
/// render textures keep their size and reading them back leaves the destination as it was.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Draws the frame's sorted commands to the virtual screen through <paramref name="camera"/> (null: no world drawn).</summary>
    void Present(RenderQueue queue, Camera? camera);

    /// <summary>Draws the queue's world commands through <paramref name="camera"/> into <paramref name="target"/>, now.</summary>
    void RenderToTexture(RenderQueue queue, Camera camera, RenderTexture target);

    /// <summary>Copies a rectangle of <paramref name="source"/> (pixels, origin lower left) into <paramref name="destination"/> at (dx, dy), lower left too.</summary>
    void ReadPixels(RenderTexture source, RectInt rect, Texture2D destination, int dx, int dy);

    /// <summary>Copies a texture over the whole render texture, pixels and alpha as they are (no blending).</summary>
    void Blit(Texture source, RenderTexture destination);

    /// <summary>Frees the device copy of a texture or render texture.</summary>
    void Release(Texture texture);
}
