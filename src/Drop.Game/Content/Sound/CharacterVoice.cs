namespace Drop.Game.Content.Sound;

/// <summary>What one character sounds like: its base waveform and pitch and its flavour layer.</summary>
public sealed record CharacterVoice(
    string Key,
    Waveform Wave,
    float Freq,
    float Duty,
    float Cutoff,
    float VibratoHz,
    float VibratoDepth,
    CharacterFlavour Flavour,
    uint Seed);
