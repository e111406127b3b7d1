namespace Drop.Engine;

/// <summary>
/// A shader by name with float and colour properties by name. Renderers share a material through
/// <c>sharedMaterial</c>; their <c>material</c> makes a private copy on first access, so changing it
/// changes that object only. Properties the shader declares (see <see cref="ShaderLibrary"/>) start at
/// their defaults and <see cref="HasProperty"/> reports them; others exist once set.
/// Headless, properties are stored and read, nothing is drawn.
/// </summary>
public sealed class Material
{
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public Material(string shaderName = ShaderLibrary.SpriteDefault, string? name = null)
    {
        shader = shaderName ?? throw new ArgumentNullException(nameof(shaderName));
        this.name = name ?? shaderName;
        ShaderLibrary.ApplyDefaults(shader, floats, colors);
    }

    /// <summary>A copy of another material: same shader, same property values, its own storage.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shader = source.shader;
        name = source.name;
        renderQueueOffset = source.renderQueueOffset;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
    }

    public string name;
    public readonly string shader;

    /// <summary>Reserved for backends that sort by material; 0 for all the game's materials.</summary>
    public int renderQueueOffset;

    /// <summary>Bumped on every property change, so a backend can skip unchanged uniforms.</summary>
    public int version { get; private set; }

    /// <summary>The main tint, the "_Color" property (white by default).</summary>
    public Color color
    {
        get => GetColor(ShaderLibrary.Color);
        set => SetColor(ShaderLibrary.Color, value);
    }

    public bool HasProperty(string property) =>
        floats.ContainsKey(property) || colors.ContainsKey(property) || ShaderLibrary.Declares(shader, property);

    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0f;

    public void SetFloat(string property, float value)
    {
        ArgumentNullException.ThrowIfNull(property);
        if (floats.TryGetValue(property, out var old) && old.Equals(value)) return;
        floats[property] = value;
        version++;
    }

    /// <summary>Colours read white when never set (as a tint would), except declared ones which have their defaults.</summary>
    public Color GetColor(string property) => colors.TryGetValue(property, out var v) ? v : Color.white;

    public void SetColor(string property, Color value)
    {
        ArgumentNullException.ThrowIfNull(property);
        if (colors.TryGetValue(property, out var old) && old.Equals(value)) return;
        colors[property] = value;
        version++;
    }

    public bool TryGetFloat(string property, out float value) => floats.TryGetValue(property, out value);
    public bool TryGetColor(string property, out Color value) => colors.TryGetValue(property, out value);

    /// <summary>True when any effect of the sprite shader is visible with the present values.</summary>
    public bool UsesSpriteEffects =>
        GetFloat(ShaderLibrary.FadeAmount) > 0f
        || (TryGetFloat(ShaderLibrary.ShineLocation, out var s) && s > 0f && s < 1f)
        || (TryGetColor(ShaderLibrary.OutlineColor, out var o) && o.a > 0f);

    public override string ToString() => name;
}
