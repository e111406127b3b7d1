/*
 * Gives each test a real folder of its own, with a GUID in its name to keep parallel tests apart.
 */
namespace Drop.Engine.Tests.Serialization;

/// <summary>A fresh folder under the system's temp folder, removed with its contents on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } =
        System.IO.Path.Combine(System.IO.Path.GetTempPath(), "drop-tests-" + Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(Path);

    public string[] FileNames()
    {
        var files = Directory.GetFiles(Path);
        for (var i = 0; i < files.Length; i++) files[i] = System.IO.Path.GetFileName(files[i]);
        // Directory.GetFiles promises no order, so sorting makes the result comparable.
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    public void Dispose()
    {
        // The check lets Dispose run twice.
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
