using Drop.Engine.Text;

namespace Drop.Engine;

/// <summary>
/// The glyph metrics of each font slot on this host. Headless every slot uses <see cref="ApproximateGlyphMetrics"/>;
/// the window backend puts the real fonts' metrics here once it has loaded them, so labels lay out as they draw.
/// The backend also registers it as the host's <see cref="IFontMetricsSource"/>, which UI labels read.
/// </summary>
public sealed class FontRegistry : IFontMetricsSource
{
    readonly IGlyphMetrics[] metrics = new IGlyphMetrics[6];
    static readonly ApproximateGlyphMetrics Approximate = new();

    FontRegistry()
    {
        for (int i = 0; i < metrics.Length; i++) metrics[i] = Approximate;
    }

    public static FontRegistry Of(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var r = context.Services.Get<FontRegistry>();
        if (r != null) return r;
        r = new FontRegistry();
        context.Services.Set(r);
        return r;
    }

    public static FontRegistry Current => Of(EngineContext.Current);

    /// <summary>Bumped when a slot's metrics change, so labels know to lay out again.</summary>
    public int Version { get; private set; }

    public IGlyphMetrics GetMetrics(FontSlot slot) => metrics[(int)slot];

    IGlyphMetrics IFontMetricsSource.Get(FontSlot slot) => metrics[(int)slot];

    public void SetMetrics(FontSlot slot, IGlyphMetrics value)
    {
        metrics[(int)slot] = value ?? throw new ArgumentNullException(nameof(value));
        Version++;
    }
}
