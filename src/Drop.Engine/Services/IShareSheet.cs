namespace Drop.Engine.Services;

/// <summary>What was handed to the share sheet: a text, or a file with a text and a subject.</summary>
public sealed record ShareRequest(string? FilePath, string Text, string? Subject, DateTime At);

/// <summary>The system share sheet.</summary>
public interface IShareSheet
{
    /// <summary>Shares a PNG file with a text and a subject.</summary>
    void ShareFile(string filePath, string text, string subject);

    /// <summary>Shares a text alone.</summary>
    void ShareText(string text);
}
