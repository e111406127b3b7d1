namespace Drop.Game.Content.Sound;

/// <summary>
/// Writes a track's notes from its style: phrases of four bars in the shape A A' (B B')... A'', a
/// seeded melody that lands on chord tones on the beat and moves by step between them, a bass and pad
/// that follow the chords, and the drum patterns. The same style always gives the same notes.
/// </summary>
public static class MusicComposer
{
    public const int StepsPerBar = 16;
    public const int BarsPerPhrase = 4;

    private const int PhraseA = 0;
    private const int PhraseAVaried = 1;
    private const int PhraseB = 2;
    private const int PhraseBVaried = 3;
    private const int PhraseAFinal = 4;

    /// <summary>Samples per sixteenth: a whole number keeps every repeat sample-exact.</summary>
    public static int StepSamples(MusicStyle style) => (int)MathF.Round(15f / style.Bpm * Synth.SampleRate);

    /// <summary>Enough four-bar phrases to reach the style's minimum length, and at least four.</summary>
    public static int PhraseCount(MusicStyle style)
    {
        float phraseSeconds = StepSamples(style) * StepsPerBar * BarsPerPhrase / (float)Synth.SampleRate;
        return System.Math.Max(4, (int)MathF.Ceiling(style.MinLength / phraseSeconds));
    }

    public static List<NoteEvent> Compose(MusicStyle style)
    {
        var notes = new List<NoteEvent>(2048);
        int phrases = PhraseCount(style);
        var plan = new int[phrases];
        plan[0] = PhraseA;
        plan[1] = PhraseAVaried;
        plan[phrases - 1] = PhraseAFinal;
        for (int i = 2; i < phrases - 1; i++)
        {
            plan[i] = (i % 2 == 0) ? PhraseB : PhraseBVaried;
        }

        var mainRhythm = Rhythm(style, style.Seed * 7 + 1);
        var bridgeRhythm = Rhythm(style, style.Seed * 7 + 2);
        for (int p = 0; p < phrases; p++)
        {
            int kind = plan[p];
            bool bridge = kind is PhraseB or PhraseBVaried;
            int[] chords = bridge ? style.BridgeProgression : style.Progression;
            int startStep = p * BarsPerPhrase * StepsPerBar;
            // A and its variants share the melody's start (same seed) and differ in the last bar.
            uint melodySeed = style.Seed * 31 + (bridge ? 17u : 3u);
            uint endingSeed = style.Seed * 131 + (uint)kind;
            Melody(style, notes, startStep, chords, bridge ? bridgeRhythm : mainRhythm, melodySeed, endingSeed,
                kind == PhraseAFinal, bridge ? 2 : 0);
            for (int bar = 0; bar < BarsPerPhrase; bar++)
            {
                int chord = chords[bar % chords.Length];
                int barStep = startStep + bar * StepsPerBar;
                Bass(style, notes, barStep, chord);
                Pad(style, notes, barStep, chord);
                if (style.Arp.HasValue && (bridge || style.ArpAlways))
                {
                    Arpeggio(style, notes, barStep, chord);
                }

                bool fill = style.Fills && bar == BarsPerPhrase - 1;
                Drums(style, notes, barStep, fill);
            }
        }

        return notes;
    }

    /// <summary>MIDI number of a scale degree (any integer; 7 is the octave) above the root.</summary>
    public static float DegreeToMidi(MusicStyle style, int degree)
    {
        int octave = degree >= 0 ? degree / 7 : (degree - 6) / 7;
        int inScale = degree - octave * 7;
        return style.RootMidi + octave * 12 + style.Scale[inScale];
    }

    /// <summary>Onsets of one four-bar phrase: bars 1 and 3 share their rhythm so the phrase has a motif.</summary>
    private static bool[] Rhythm(MusicStyle style, uint seed)
    {
        var rng = new NoiseSource(seed);
        var onsets = new bool[BarsPerPhrase * StepsPerBar];
        for (int bar = 0; bar < BarsPerPhrase; bar++)
        {
            for (int s = 0; s < StepsPerBar; s++)
            {
                int i = bar * StepsPerBar + s;
                if (bar == 2)
                {
                    onsets[i] = onsets[s];
                    continue;
                }

                float p = s % 8 == 0 ? 0.9f : s % 4 == 0 ? 0.65f : s % 2 == 0 ? 0.35f : 0.1f;
                p *= 0.5f + style.LeadDensity;
                if (bar == 3 && s >= 8)
                {
                    // Let the phrase breathe before the next one.
                    p = s == 8 ? 0.3f : 0f;
                }

                onsets[i] = rng.NextUnit() < p;
            }
        }

        onsets[0] = true;
        return onsets;
    }

    private static void Melody(MusicStyle style, List<NoteEvent> notes, int startStep, int[] chords, bool[] onsets,
        uint seed, uint endingSeed, bool final, int lift)
    {
        var rng = new NoiseSource(seed);
        int degree = 7 + chords[0] + lift;
        int total = onsets.Length;
        for (int i = 0; i < total; i++)
        {
            if (!onsets[i])
            {
                continue;
            }

            // The last bar is where the variants part ways.
            if (i == 3 * StepsPerBar)
            {
                rng = new NoiseSource(endingSeed);
            }

            int next = i + 1;
            while (next < total && !onsets[next])
            {
                next++;
            }

            int bar = i / StepsPerBar;
            int chord = chords[bar % chords.Length];
            bool strong = i % 4 == 0;
            if (strong)
            {
                int landed = NearestChordTone(degree + Jump(ref rng), chord);
                if (landed == degree && rng.NextUnit() < 0.6f)
                {
                    // Too many repeated notes drone: step to a neighbouring chord tone instead.
                    landed = NearestChordTone(degree + (rng.NextUnit() < 0.5f ? 2 : -2), chord);
                }

                degree = landed;
            }
            else
            {
                float r = rng.NextUnit();
                degree += r < 0.4f ? 1 : r < 0.8f ? -1 : r < 0.9f ? 2 : -2;
            }

            // Bounce off the edges of the range rather than sticking to them (sticking repeats notes).
            int low = 3 + lift;
            int high = 13 + lift;
            if (degree < low)
            {
                degree = System.Math.Min(high, low + (low - degree));
            }
            else if (degree > high)
            {
                degree = System.Math.Max(low, high - (degree - high));
            }
            bool lastNote = next >= total;
            if (lastNote && final)
            {
                // Close the loop on the chord's root so it runs home into the first phrase.
                degree = 7 + chord;
            }

            float length = System.Math.Min(next - i, 8);
            float velocity = strong ? 1f : 0.8f;
            notes.Add(new NoteEvent(MusicChannel.Lead, startStep + i, length, DegreeToMidi(style, degree), velocity));
        }
    }

    private static int Jump(ref NoiseSource rng)
    {
        float r = rng.NextUnit();
        return r < 0.5f ? 0 : r < 0.7f ? 2 : r < 0.9f ? -2 : 4;
    }

    private static int NearestChordTone(int degree, int chordRoot)
    {
        int best = degree;
        int bestDistance = int.MaxValue;
        for (int d = degree - 3; d <= degree + 3; d++)
        {
            int rel = ((d - chordRoot) % 7 + 7) % 7;
            if (rel is 0 or 2 or 4)
            {
                int distance = System.Math.Abs(d - degree);
                if (distance < bestDistance)
                {
                    best = d;
                    bestDistance = distance;
                }
            }
        }

        return best;
    }

    private static void Bass(MusicStyle style, List<NoteEvent> notes, int barStep, int chord)
    {
        string pattern = style.BassPattern;
        for (int s = 0; s < StepsPerBar && s < pattern.Length; s++)
        {
            char c = pattern[s];
            int offset = c switch { 'R' => 0, '3' => 2, '5' => 4, 'O' => 7, _ => -1 };
            if (offset < 0)
            {
                continue;
            }

            int length = 1;
            while (s + length < pattern.Length && pattern[s + length] == '-')
            {
                length++;
            }

            float midi = DegreeToMidi(style, chord + offset) - 12;
            // Keep the bass out of mud: fold anything too low up an octave.
            if (midi < style.RootMidi - 14)
            {
                midi += 12;
            }

            notes.Add(new NoteEvent(MusicChannel.Bass, barStep + s, length, midi, 1f));
        }
    }

    private static void Pad(MusicStyle style, List<NoteEvent> notes, int barStep, int chord)
    {
        if (!style.Pad.HasValue)
        {
            return;
        }

        int voices = style.Sevenths ? 4 : 3;
        for (int v = 0; v < voices; v++)
        {
            float midi = DegreeToMidi(style, chord + v * 2);
            // Voice-lead: keep every chord inside one octave window around the root.
            while (midi > style.RootMidi + 9)
            {
                midi -= 12;
            }

            notes.Add(new NoteEvent(MusicChannel.Pad, barStep, StepsPerBar, midi, 1f));
        }
    }

    private static void Arpeggio(MusicStyle style, List<NoteEvent> notes, int barStep, int chord)
    {
        string pattern = style.ArpPattern;
        int index = 0;
        for (int s = 0; s < StepsPerBar && s < pattern.Length; s++)
        {
            if (pattern[s] is 'x' or 'o')
            {
                // Up through the chord over two octaves.
                int degree = chord + (index % 3) * 2 + 7 * ((index / 3) % 2);
                notes.Add(new NoteEvent(MusicChannel.Arp, barStep + s, 1f, DegreeToMidi(style, degree) + 12, pattern[s] == 'x' ? 1f : 0.6f));
                index++;
            }
        }
    }

    private static void Drums(MusicStyle style, List<NoteEvent> notes, int barStep, bool fill)
    {
        Hits(notes, MusicChannel.Kick, style.Kick, barStep, fill ? 12 : StepsPerBar);
        Hits(notes, MusicChannel.Hat, style.Hat, barStep, StepsPerBar);
        if (fill)
        {
            Hits(notes, MusicChannel.Snare, style.Snare, barStep, 12);
            for (int s = 12; s < StepsPerBar; s++)
            {
                notes.Add(new NoteEvent(MusicChannel.Snare, barStep + s, 1f, 0f, 0.5f + 0.15f * (s - 12)));
            }
        }
        else
        {
            Hits(notes, MusicChannel.Snare, style.Snare, barStep, StepsPerBar);
        }
    }

    private static void Hits(List<NoteEvent> notes, MusicChannel channel, string pattern, int barStep, int until)
    {
        for (int s = 0; s < until && s < pattern.Length; s++)
        {
            if (pattern[s] is 'x' or 'o')
            {
                notes.Add(new NoteEvent(channel, barStep + s, 1f, 0f, pattern[s] == 'x' ? 1f : 0.55f));
            }
        }
    }
}
