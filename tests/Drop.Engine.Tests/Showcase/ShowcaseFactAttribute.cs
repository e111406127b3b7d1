namespace Drop.Engine.Tests.Showcase;

/// <summary>A test that opens a real window: skipped unless DROP_SHOWCASE_PNG names the PNG to write.</summary>
public sealed class ShowcaseFactAttribute() : WindowShotFactAttribute(Variable, "the showcase rendered in a window", "a PNG path")
{
    public const string Variable = "DROP_SHOWCASE_PNG";
}
