using System.Numerics;
using Drop.Engine.Graphics;

namespace Drop.Game.Content.Art;

/// <summary>
/// What a painter draws into: named pictures collected for one group's atlas. Names ending in
/// "/0", "/1"... form a frame list under the name before the number.
/// </summary>
internal sealed class ArtSheet
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    readonly List<ArtEntry> entries = new();
    readonly HashSet<string> names = new(StringComparer.Ordinal);

    public IReadOnlyList<ArtEntry> Entries => entries;

    public void Add(string name, PixelImage image) => Add(name, image, Centre, default);

    public void Add(string name, PixelImage image, Vector2 pivot) => Add(name, image, pivot, default);

    /// <summary>A sliced picture: the border (left, bottom, right, top) keeps its size when stretched.</summary>
    public void AddSliced(string name, PixelImage image, int left, int bottom, int right, int top) =>
        Add(name, image, Centre, new Vector4(left, bottom, right, top));

    public void Add(string name, PixelImage image, Vector2 pivot, Vector4 border)
    {
        if (!names.Add(name)) throw new InvalidOperationException("Art name drawn twice: " + name);
        entries.Add(new ArtEntry(name, image, pivot, border));
    }

    /// <summary>Frames named prefix/0 .. prefix/n-1.</summary>
    public void AddFrames(string prefix, IReadOnlyList<PixelImage> frames) => AddFrames(prefix, frames, Centre);

    public void AddFrames(string prefix, IReadOnlyList<PixelImage> frames, Vector2 pivot)
    {
        for (int i = 0; i < frames.Count; i++) Add(prefix + "/" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), frames[i], pivot, default);
    }
}
