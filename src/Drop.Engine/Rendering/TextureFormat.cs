namespace Drop.Engine;

/// <summary>Pixel formats a texture can be asked for; both are stored as RGBA bytes, RGB24 keeps alpha at 1.</summary>
public enum TextureFormat
{
    RGBA32 = 4,
    RGB24 = 3,
}
