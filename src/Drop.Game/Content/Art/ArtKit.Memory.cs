namespace Drop.Game.Content.Art;

public sealed partial class ArtKit
{
    /// <summary>Atlas pages of the groups drawn so far (for memory figures; draws nothing new).</summary>
    public IReadOnlyList<Drop.Engine.Texture2D> DrawnPages()
    {
        var list = new List<Drop.Engine.Texture2D>();
        foreach (var n in groupNames)
            if (groups[n].IsValueCreated) list.AddRange(groups[n].Value.Pages);
        return list;
    }
}
