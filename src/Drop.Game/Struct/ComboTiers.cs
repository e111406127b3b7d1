namespace Drop.Game;

/// <summary>
/// The combo thresholds of every character of one host: the smallest combo shown, sounded and paid, and where
/// the tiers S, M and L begin. Reached through <see cref="Player.minCombo"/> and its neighbours.
/// </summary>
public sealed class ComboTiers
{
    public int minCombo = 5;
    public int comboS = 5;
    public int comboM = 50;
    public int comboL = 100;
}
