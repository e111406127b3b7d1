namespace Drop.Engine.Services;

/// <summary>The system clipboard (the window backend provides the real one).</summary>
public interface IClipboard
{
    string Text { get; set; }
}
