/*
 * Gives a test its own folder under the system's temporary path, lists the files in it in a stable
 * form, and deletes it on disposal.
 */
namespace Drop.Engine.Tests.Services;

/// <summary>A fresh folder for one test, removed afterwards.</summary>
sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        // The new GUID keeps tests that run at the same time out of each other's folders.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "drop-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>Every file under the folder, relative, sorted.</summary>
    public List<string> Files()
    {
        var list = new List<string>();
        // Separators become forward slashes, so an expected "cloud/SaveFile.qsf" matches on
        // Windows too.
        foreach (var f in Directory.GetFiles(Path, "*", SearchOption.AllDirectories))
            list.Add(System.IO.Path.GetRelativePath(Path, f).Replace('\\', '/'));
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    public void Dispose()
    {
        // A file still in use must not fail a test that has passed, so the folder is then left
        // behind.
        try { Directory.Delete(Path, true); } catch (IOException) { }
    }
}
