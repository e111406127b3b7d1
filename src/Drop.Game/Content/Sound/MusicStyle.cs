namespace Drop.Game.Content.Sound;

/// <summary>
/// Everything that makes a track: tempo, key, chords, instruments and drum patterns. Patterns are
/// sixteen characters per bar. Bass: R root, 3 third, 5 fifth, O octave, - hold, . rest.
/// Drums and arpeggio: x hit, o soft hit, . rest.
/// </summary>
public sealed class MusicStyle
{
    public static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    public static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };
    public static readonly int[] Dorian = { 0, 2, 3, 5, 7, 9, 10 };
    public static readonly int[] HarmonicMinor = { 0, 2, 3, 5, 7, 8, 11 };

    public required string Name { get; init; }

    public required float Bpm { get; init; }

    /// <summary>MIDI number of the tonic in the pad's octave; the lead sits an octave above, the bass one below.</summary>
    public required int RootMidi { get; init; }

    public required int[] Scale { get; init; }

    /// <summary>Chord per bar of the main phrase, as 0-based scale degrees (four bars).</summary>
    public required int[] Progression { get; init; }

    /// <summary>Chord per bar of the contrasting phrase.</summary>
    public required int[] BridgeProgression { get; init; }

    /// <summary>How late the off sixteenths fall, as a fraction of a step (0 straight, 0.33 full swing).</summary>
    public float Swing { get; init; }

    /// <summary>0..1: how busy the melody is.</summary>
    public float LeadDensity { get; init; } = 0.6f;

    public required Tone Lead { get; init; }

    public required Tone Bass { get; init; }

    public required string BassPattern { get; init; }

    public Tone? Pad { get; init; }

    /// <summary>Adds the seventh to the pad's chords.</summary>
    public bool Sevenths { get; init; }

    public Tone? Arp { get; init; }

    public string ArpPattern { get; init; } = "";

    /// <summary>The arpeggio plays in every phrase, not only the bridge.</summary>
    public bool ArpAlways { get; init; }

    public DrumKit Kit { get; init; }

    public string Kick { get; init; } = "";

    public string Snare { get; init; } = "";

    public string Hat { get; init; } = "";

    /// <summary>Snare roll over the last beat of each phrase.</summary>
    public bool Fills { get; init; }

    public float EchoSteps { get; init; } = 3f;

    public float EchoFeedback { get; init; } = 0.3f;

    public float EchoWet { get; init; } = 0.25f;

    public float ReverbSize { get; init; } = 1f;

    public float ReverbWet { get; init; } = 0.15f;

    public float LeadGain { get; init; } = 1f;

    public float BassGain { get; init; } = 1f;

    public float PadGain { get; init; } = 1f;

    public float ArpGain { get; init; } = 1f;

    public float DrumGain { get; init; } = 1f;

    public uint Seed { get; init; } = 1;

    /// <summary>The shortest length a loop may have, in seconds.</summary>
    public float MinLength { get; init; } = 30f;
}
