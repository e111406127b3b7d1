namespace Drop.Engine.Services;

/// <summary>A clipboard of this host only: headless runs and tests.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = string.Empty;
}
