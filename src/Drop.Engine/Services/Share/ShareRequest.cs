namespace Drop.Engine.Services;

/// <summary>What was handed to the share sheet: a text, or a file with a text and a subject.</summary>
public sealed record ShareRequest(string? FilePath, string Text, string? Subject, DateTime At);
