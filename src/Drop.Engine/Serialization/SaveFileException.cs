namespace Drop.Engine.Serialization;

/// <summary>A save file, or the bytes of its cloud copy, could not be read as a record.</summary>
public sealed class SaveFileException : Exception
{
    public SaveFileProblem Problem { get; }

    public SaveFileException(SaveFileProblem problem, string message, Exception? inner = null)
        : base(message, inner)
    {
        Problem = problem;
    }
}
