namespace Drop.Game.Content.Design;

/// <summary>What a platform template carries as its <c>placeItem</c> on top.</summary>
public enum PlatformItem
{
    None = 0,
    /// <summary>A "Spike" that the spiked platform puts at one of three spots.</summary>
    Spike = 1,
    /// <summary>The rising spike, centred; its collider is switched by the behaviour.</summary>
    SpikeUp = 2,
    /// <summary>The cross or tombstone whose sprite the cross platform draws from its list.</summary>
    Cross = 3,
    /// <summary>The gravity orb that the gravity platform puts at a random spot.</summary>
    GravityOrb = 4,
    /// <summary>The shock platform's ball (its animator object), centred.</summary>
    ShockBall = 5,
}
