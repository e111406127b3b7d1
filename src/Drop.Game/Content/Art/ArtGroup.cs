/*
 * Turns a painted sheet into sprites that can be looked up by name or as ordered frame lists. The
 * constructor does all the work: it packs the entries into pages, makes a sprite for each, and
 * files those whose name ends in a number under the part before it. Afterwards the lookups only
 * read, so the group does not change.
 */
using Drop.Engine;

namespace Drop.Game.Content.Art;

/// <summary>One packed group of the kit: its atlas pages, its sprites by name and its frame lists.</summary>
public sealed class ArtGroup
{
    readonly Dictionary<string, Sprite> sprites;
    readonly Dictionary<string, Sprite[]> frames;
    readonly string[] names;

    internal ArtGroup(string name, ArtSheet sheet)
    {
        Name = name;
        var entries = sheet.Entries;
        // Must run before the loop: packing sets each entry's Page, X and Y, which the sprite
        // rectangles are made from.
        Pages = AtlasPacker.Pack(entries, name);
        sprites = new Dictionary<string, Sprite>(entries.Count, StringComparer.Ordinal);
        names = new string[entries.Count];
        var lists = new Dictionary<string, SortedList<int, Sprite>>(StringComparer.Ordinal);
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var page = Pages[e.Page];
            // Sprite rectangles count rows from the bottom of the texture.
            var rect = new Rect(e.X, page.height - e.Y - e.Image.Height, e.Image.Width, e.Image.Height);
            var sprite = new Sprite(page, rect, e.Pivot, 16f, e.Name) { border = e.Border };
            sprites.Add(e.Name, sprite);
            names[i] = e.Name;
            int slash = e.Name.LastIndexOf('/');
            // Digits alone count as a frame number: "Character/C1/Run/0" joins the list
            // "Character/C1/Run" at 0, while "Platform/A/Default/Left" stays a single sprite.
            if (slash > 0 && int.TryParse(e.Name.AsSpan(slash + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int index))
            {
                string prefix = e.Name.Substring(0, slash);
                if (!lists.TryGetValue(prefix, out var list)) lists.Add(prefix, list = new SortedList<int, Sprite>());
                // Sorted by number, so frame 10 follows 9 whatever the drawing order. Numbers that
                // parse alike, such as 1 and 01, would throw here.
                list.Add(index, sprite);
            }
        }
        frames = new Dictionary<string, Sprite[]>(lists.Count, StringComparer.Ordinal);
        foreach (var pair in lists)
        {
            var arr = new Sprite[pair.Value.Count];
            pair.Value.Values.CopyTo(arr, 0);
            frames.Add(pair.Key, arr);
        }
    }

    public string Name { get; }

    /// <summary>The atlas textures of this group (nearest sampling).</summary>
    public IReadOnlyList<Texture2D> Pages { get; }

    /// <summary>Every sprite name of the group, in drawing order.</summary>
    public IReadOnlyList<string> Names => names;

    public bool TryGet(string name, out Sprite sprite) => sprites.TryGetValue(name, out sprite!);

    /// <summary>
    /// Gives an empty list, not null, when the prefix has no frames.
    /// </summary>
    public bool TryGetFrames(string prefix, out IReadOnlyList<Sprite> list)
    {
        bool found = frames.TryGetValue(prefix, out var arr);
        list = arr ?? Array.Empty<Sprite>();
        return found;
    }
}
