namespace Drop.Engine.Localization;

/// <summary>One of the game's interface languages, by its code ("en", "zh-Hans", ...).</summary>
public sealed class Locale
{
    public Locale(string code, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(code);
        Code = code;
        Name = name;
    }

    public string Code { get; }

    /// <summary>The language's English name, for logs and tools.</summary>
    public string Name { get; }

    public override string ToString() => Code;
}
