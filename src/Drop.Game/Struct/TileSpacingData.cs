namespace Drop.Game;

/// <summary>Per theme, the vertical gap range between generated platforms.</summary>
[Serializable]
public sealed class TileSpacingData
{
    public float tileMinSpacing;
    public float tileMaxSpacing;

    public TileSpacingData() { }

    public TileSpacingData(float min, float max)
    {
        tileMinSpacing = min;
        tileMaxSpacing = max;
    }
}
