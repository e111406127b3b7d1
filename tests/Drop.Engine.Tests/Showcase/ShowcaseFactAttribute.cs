namespace Drop.Engine.Tests.Showcase;

/// <summary>A test that opens a real window: skipped unless DROP_SHOWCASE_PNG names the PNG to write.</summary>
public sealed class ShowcaseFactAttribute : FactAttribute
{
    public const string Variable = "DROP_SHOWCASE_PNG";

    public ShowcaseFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
            Skip = $"Set {Variable} to a PNG path (under xvfb-run) to render the showcase in a window.";
    }
}
