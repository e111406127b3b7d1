namespace Drop.Engine.Tests;

/// <summary>A fresh folder under the system's temp folder for one test, removed with its contents on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } =
        System.IO.Path.Combine(System.IO.Path.GetTempPath(), "drop-tests-" + Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(Path);

    /// <summary>The names of the files directly in the folder, sorted.</summary>
    public string[] FileNames()
    {
        var files = Directory.GetFiles(Path);
        for (var i = 0; i < files.Length; i++) files[i] = System.IO.Path.GetFileName(files[i]);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    /// <summary>Every file under the folder, relative, sorted.</summary>
    public List<string> Files()
    {
        var list = new List<string>();
        foreach (var f in Directory.GetFiles(Path, "*", SearchOption.AllDirectories))
            list.Add(System.IO.Path.GetRelativePath(Path, f).Replace('\\', '/'));
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by a failed test; the temp folder is cleaned by the system.
        }
    }
}
