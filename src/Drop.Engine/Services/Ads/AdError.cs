namespace Drop.Engine.Services;

/// <summary>Why an ad did not load or show. Logged by its text form.</summary>
public sealed class AdError
{
    public AdError(string message, int code = 0)
    {
        Message = message ?? string.Empty;
        Code = code;
    }

    public string Message { get; }
    public int Code { get; }

    public override string ToString() => Message;
}
