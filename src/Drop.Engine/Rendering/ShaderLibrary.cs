namespace Drop.Engine;

/// <summary>
/// The shaders the engine knows by name and the properties each declares with their defaults.
/// The table is fixed at build time, so it is safe to share between hosts.
/// </summary>
public static class ShaderLibrary
{
    /// <summary>Plain tinted sprites and UI images.</summary>
    public const string SpriteDefault = "Sprites/Default";

    /// <summary>The sprite shader with dissolve, shine and outline (also used by UI images).</summary>
    public const string SpriteEffects = "Sprites/Effects";

    public const string Color = "_Color";
    /// <summary>Dissolve against a noise texture: 1 hides everything, 0 shows everything.</summary>
    public const string FadeAmount = "_FadeAmount";
    /// <summary>Width of the glowing edge of the dissolve, in noise units.</summary>
    public const string FadeBurnWidth = "_FadeBurnWidth";
    public const string FadeBurnColor = "_FadeBurnColor";
    /// <summary>0..1: where the diagonal shine band is across the sprite (0 and 1 are just outside it).</summary>
    public const string ShineLocation = "_ShineLocation";
    public const string ShineWidth = "_ShineWidth";
    public const string ShineColor = "_ShineColor";
    /// <summary>Outline around opaque pixels; a clear colour (alpha 0) draws none.</summary>
    public const string OutlineColor = "_OutlineColor";
    /// <summary>Outline thickness in texture pixels.</summary>
    public const string OutlineWidth = "_OutlineWidth";

    public static bool IsKnown(string shader) => shader == SpriteDefault || shader == SpriteEffects;

    public static bool Declares(string shader, string property)
    {
        if (property == Color) return true;
        if (shader != SpriteEffects) return false;
        return property is FadeAmount or FadeBurnWidth or FadeBurnColor or ShineLocation or ShineWidth or ShineColor
            or OutlineColor or OutlineWidth;
    }

    internal static void ApplyDefaults(string shader, Dictionary<string, float> floats, Dictionary<string, Color> colors)
    {
        colors[Color] = Drop.Engine.Color.white;
        if (shader != SpriteEffects) return;
        floats[FadeAmount] = 0f;
        floats[FadeBurnWidth] = 0.05f;
        colors[FadeBurnColor] = new Color(1f, 0.75f, 0.3f, 1f);
        floats[ShineLocation] = 0f;
        floats[ShineWidth] = 0.12f;
        colors[ShineColor] = new Color(1f, 1f, 1f, 0.8f);
        colors[OutlineColor] = Drop.Engine.Color.clear;
        floats[OutlineWidth] = 1f;
    }
}
