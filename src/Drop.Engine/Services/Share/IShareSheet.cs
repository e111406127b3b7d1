namespace Drop.Engine.Services;

/// <summary>The system share sheet.</summary>
public interface IShareSheet
{
    /// <summary>Shares a PNG file with a text and a subject.</summary>
    void ShareFile(string filePath, string text, string subject);

    /// <summary>Shares a text alone.</summary>
    void ShareText(string text);
}
