using Drop.Engine.Serialization;

namespace Drop.Engine.Tests.Crossings;

/// <summary>The save serializer's read meeting a record's own code.</summary>
public sealed class SaveFileCrossingTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public sealed class FailingHook : ISaveReadHook
    {
        public int gem;

        public void BeforeRead() => throw new InvalidOperationException("the hook failed");
    }

    [Fact]
    public void A_read_hook_that_throws_makes_the_file_unreadable_as_a_save_file_problem()
    {
        var serializer = new SaveFileSerializer(folder.Path);
        serializer.Save("SaveFile.qsf", "SaveData", new FailingHook { gem = 3 });
        // Callers tell an unreadable save by this one exception: anything else would escape their handling.
        var error = Assert.Throws<SaveFileException>(() => serializer.Load<FailingHook>("SaveFile.qsf", "SaveData"));
        Assert.Equal(SaveFileProblem.WrongShape, error.Problem);
        Assert.Contains("SaveFile.qsf", error.Message, StringComparison.Ordinal);
        Assert.Contains("the hook failed", error.Message, StringComparison.Ordinal);
    }
}
