/*
 * Checks what a material knows about its properties and who owns its values. The sprite effects
 * shader supplies neutral defaults, and UsesSpriteEffects turns true only once a value would show.
 * Values belong to one material, so a copy can change without touching its source, and a renderer
 * makes such a copy when its material is first read.
 */
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void Effect_shader_declares_its_properties_with_neutral_defaults()
    {
        var m = new Material(ShaderLibrary.SpriteEffects);
        Assert.True(m.HasProperty("_FadeAmount"));
        Assert.True(m.HasProperty("_ShineLocation"));
        Assert.True(m.HasProperty("_OutlineColor"));
        Assert.False(m.HasProperty("_Nothing"));
        Assert.Equal(0f, m.GetFloat("_FadeAmount"));
        Assert.Equal(0f, m.GetColor("_OutlineColor").a);
        // The defaults alone must not count as an effect, or a sprite with an untouched effects
        // material would be treated as using one.
        Assert.False(m.UsesSpriteEffects);

        // A material made without the effects shader declares no fade, but setting a value is
        // enough to make the property exist on it.
        var plain = new Material();
        Assert.False(plain.HasProperty("_FadeAmount"));
        plain.SetFloat("_FadeAmount", 0.5f);
        Assert.True(plain.HasProperty("_FadeAmount"));
    }

    [Theory]
    [InlineData("_FadeAmount", 0.01f, true)]
    [InlineData("_FadeAmount", 0f, false)]
    [InlineData("_ShineLocation", 0.5f, true)]
    [InlineData("_ShineLocation", 1f, false)] // the band has left the sprite
    public void Effects_are_visible_only_inside_their_range(string property, float value, bool visible)
    {
        var m = new Material(ShaderLibrary.SpriteEffects);
        // Only this property leaves its default, so the answer depends on it alone. Zero is not
        // the only hidden value: a shine at 1 is hidden as well.
        m.SetFloat(property, value);
        Assert.Equal(visible, m.UsesSpriteEffects);
    }

    [Fact]
    public void Copy_has_its_own_values()
    {
        var a = new Material(ShaderLibrary.SpriteEffects);
        a.SetFloat("_FadeAmount", 1f);
        var b = new Material(a);
        b.SetFloat("_FadeAmount", 0.25f);
        b.SetColor("_OutlineColor", Color.red);
        Assert.Equal(1f, a.GetFloat("_FadeAmount"));
        Assert.Equal(0f, a.GetColor("_OutlineColor").a);
        Assert.Equal(0.25f, b.GetFloat("_FadeAmount"));
        Assert.Equal(a.shader, b.shader);
    }

    [Fact]
    public void Renderer_material_copies_once_and_shared_material_never_copies()
    {
        using var host = new TestHost();
        var shared = new Material(ShaderLibrary.SpriteEffects);
        var r1 = new GameObject("a").AddComponent<SpriteRenderer>();
        var r2 = new GameObject("b").AddComponent<SpriteRenderer>();
        r1.sharedMaterial = shared;
        r2.sharedMaterial = shared;

        // The first read copies the shared material and puts the copy in the renderer's shared
        // slot too. Later reads of either property return that copy, while r2 keeps the shared
        // one.
        var own = r1.material;
        Assert.NotSame(shared, own);
        Assert.Same(own, r1.material);
        Assert.Same(own, r1.sharedMaterial);
        own.SetColor("_OutlineColor", Color.red);
        Assert.Equal(0f, shared.GetColor("_OutlineColor").a);
        Assert.Same(shared, r2.sharedMaterial);

        // A copy of the object shares what the template shares and makes its own on first access.
        var template = GameObject.CreateTemplate("T");
        // Assigned through sharedMaterial, and the template's material is never read, so there is
        // no private copy for the clone to inherit.
        template.AddComponent<SpriteRenderer>().sharedMaterial = shared;
        var clone = GameObject.Instantiate(template).GetComponent<SpriteRenderer>()!;
        Assert.Same(shared, clone.sharedMaterial);
        Assert.NotSame(shared, clone.material);
    }
}
