using System.Numerics;
using Drop.Engine;
using Drop.Engine.Text;
using Drop.Engine.UI;
using Drop.Game.Content.Art;
using Drop.Game.Content.Design;

namespace Drop.Game.Content.Templates;

/// <summary>Templates of the auras (an animated glow behind the character) and the combo-number styles.</summary>
public static class ItemTemplateFactory
{
    public static GameObject BuildAura(ItemDefinition def)
    {
        var art = ArtKit.Shared;
        var root = GameObject.CreateTemplate(def.Key);
        root.AddComponent<Item>().itemData = def.ToItemData(art.Get(def.IconArt), art.Get(def.BlindArt));
        var frames = SpriteFrames.Of(art.AuraFrames(def.Key));
        var r = root.AddComponent<SpriteRenderer>();
        r.sprite = frames[0];
        r.sortingOrder = 8;
        var c = new RuntimeAnimatorController(def.Key);
        c.defaultState = c.AddState("Aura", new AnimationClip("Aura", frames, 8f, true));
        root.AddComponent<Animator>().runtimeAnimatorController = c;
        return root;
    }

    /// <summary>A floating number in the style's colours: its label shows the combo (or "Combo!").</summary>
    public static GameObject BuildComboText(ItemDefinition def)
    {
        var art = ArtKit.Shared;
        var root = GameObject.CreateUITemplate(def.Key);
        ((RectTransform)root.transform).sizeDelta = new Vector2(400f, 120f);
        root.AddComponent<Item>().itemData = def.ToItemData(art.Get(def.IconArt), art.Get(def.BlindArt));
        var labelGo = GameObject.CreateUI("Text", root.transform);
        UiBuilder.Stretch((RectTransform)labelGo.transform);
        var label = labelGo.AddComponent<Label>();
        // The combo scales it 2.4 to 3.6 times: 40 reads as 96 to 144 on the screen.
        label.fontSize = 40f;
        label.alignment = TextAlignment.MiddleCenter;
        label.color = StyleColor(def.Rank);
        // Pale styles on pale themes: the shadow keeps the number readable (scaled with it, 7 to 11 px).
        label.shadowOffset = new Vector2(0f, 3f);
        label.shadowColor = Color.FromHex(0x14121F).WithAlpha(0.6f);
        var number = root.AddComponent<FloatingNumber>();
        number.textLabel = label;
        return root;
    }

    static Color StyleColor(ItemRank rank) => rank switch
    {
        ItemRank.S => Color.FromHex(0xFFD34D),
        ItemRank.A => Color.FromHex(0x8FE3FF),
        ItemRank.B => Color.FromHex(0xFF8FD0),
        _ => Color.FromHex(0xFFFFFF),
    };
}
