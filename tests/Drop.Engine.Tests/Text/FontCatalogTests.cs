/*
 * Checks that the font files the catalogue names exist in the assets folder and start like real
 * fonts. The test goes through every slot, with its bold face where there is one, and finally
 * looks for the licence text.
 */
using Drop.Engine.Text;

namespace Drop.Engine.Tests.Text;

public class FontCatalogTests
{
    /// <summary>
    /// Climbs from the output folder to the first parent with assets/fonts, and throws if there is
    /// none, so missing assets fail the test.
    /// </summary>
    static string AssetsRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "fonts"))) return candidate;
        }
        throw new DirectoryNotFoundException("assets/fonts not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Every_slot_names_a_committed_font_file()
    {
        string root = AssetsRoot();
        var seen = new HashSet<string>();
        foreach (FontSlot slot in Enum.GetValues<FontSlot>())
        {
            string path = FontCatalog.PathFor(root, slot);
            // Add returns false for a path already seen, so two slots naming one file fail.
            Assert.True(seen.Add(path), $"{slot} shares a file");
            AssertFont(path);
            string? bold = FontCatalog.BoldFileName(slot);
            if (bold != null) AssertFont(Path.Combine(root, bold));
        }
        Assert.True(File.Exists(Path.Combine(root, FontCatalog.Folder, "OFL.txt")), "licence text missing");
    }

    static void AssertFont(string path)
    {
        Assert.True(File.Exists(path), path + " is missing");
        var head = new byte[4];
        // A file shorter than four bytes throws here.
        using (var f = File.OpenRead(path)) f.ReadExactly(head);
        bool trueType = head is [0, 1, 0, 0];
        bool cff = head is [(byte)'O', (byte)'T', (byte)'T', (byte)'O'];
        Assert.True(trueType || cff, path + " is not a font file");
    }
}
