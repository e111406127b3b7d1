namespace Drop.Engine;

/// <summary>A component showing one sprite that an <see cref="Animator"/> can drive (sprite renderers, UI images).</summary>
public interface ISpriteHolder
{
    Sprite? sprite { get; set; }
}
