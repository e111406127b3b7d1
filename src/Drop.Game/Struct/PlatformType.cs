namespace Drop.Game;

/// <summary>Behaviour bits of a platform template; a template may combine them.</summary>
[Flags]
public enum PlatformType
{
    Default = 1,
    Move = 2,
    Spike_Normal = 4,
    Break = 8,
    Monster = 16,
    Shock = 32,
    Spike_Up = 64,
    Cross = 128,
    CrossGhost = 256,
    Gravity = 512,
    Frozen = 1024,
    Gold = 2048,
}
