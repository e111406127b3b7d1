namespace Drop.Engine.Services;

/// <summary>The system clipboard (the window backend provides the real one).</summary>
public interface IClipboard
{
    string Text { get; set; }
}

/// <summary>A clipboard of this host only: headless runs and tests.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = string.Empty;
}
