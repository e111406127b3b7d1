namespace Drop.Game.Content.Sound;

/// <summary>
/// The seven tracks: an in-run and a menu track for each theme, and the shop. In-run tracks drive
/// (faster, full drums, fills); menu tracks settle (slower, pads, light or no drums).
/// </summary>
public static class MusicCatalog
{
    public const string Shop = "Shop";

    private static Tone Pluck(Waveform wave, float decay, float volume, float duty = 0.5f, float cutoff = 0f) =>
        new(wave, 440f, 440f, 0.1f, new Envelope(0.003f, decay, 0.35f, 0.06f), volume, duty, Cutoff: cutoff);

    private static Tone Held(Waveform wave, float attack, float release, float volume, float duty = 0.5f, float cutoff = 0f, float vibratoHz = 0f, float vibratoDepth = 0f) =>
        new(wave, 440f, 440f, 0.1f, new Envelope(attack, 0.1f, 0.8f, release), volume, duty, vibratoHz, vibratoDepth, cutoff);

    /// <summary>Mossy Woods, in the run: a bright, bouncing G major romp.</summary>
    public static readonly MusicStyle AIngame = new()
    {
        Name = "A.ingame", Bpm = 132, RootMidi = 55, Scale = MusicStyle.Major,
        Progression = new[] { 0, 4, 5, 3 }, BridgeProgression = new[] { 3, 4, 5, 4 },
        LeadDensity = 0.7f, Lead = Pluck(Waveform.Square, 0.12f, 0.5f, 0.25f, 6000f),
        Bass = Pluck(Waveform.Triangle, 0.2f, 0.9f), BassPattern = "R-..R-O.R-..5-O.",
        Pad = Held(Waveform.Triangle, 0.2f, 0.3f, 0.5f, cutoff: 2000f),
        Arp = Pluck(Waveform.Square, 0.05f, 0.3f, 0.125f, 5000f), ArpPattern = "x.x.x.x.x.x.x.x.",
        Kit = DrumKit.Punchy, Kick = "x.......x.x.....", Snare = "....x.......x...", Hat = "..x...x...x...x.", Fills = true,
        EchoSteps = 3, EchoFeedback = 0.25f, EchoWet = 0.2f, ReverbWet = 0.1f, Seed = 11,
    };

    /// <summary>Mossy Woods, in the menu: an easy stroll under the trees.</summary>
    public static readonly MusicStyle AMenu = new()
    {
        Name = "A.menu", Bpm = 92, RootMidi = 55, Scale = MusicStyle.Major, Swing = 0.15f,
        Progression = new[] { 0, 2, 3, 4 }, BridgeProgression = new[] { 5, 3, 0, 4 },
        LeadDensity = 0.45f, Lead = Pluck(Waveform.Triangle, 0.35f, 0.6f),
        Bass = Pluck(Waveform.Sine, 0.5f, 1f), BassPattern = "R-------5-------",
        Pad = Held(Waveform.Triangle, 0.5f, 0.6f, 0.6f, cutoff: 1500f),
        Kit = DrumKit.Soft, Kick = "x.........x.....", Hat = "....o.......o..o",
        EchoSteps = 3, EchoFeedback = 0.35f, EchoWet = 0.3f, ReverbWet = 0.2f, Seed = 12,
    };

    /// <summary>Lantern Mine, in the run: a driving D dorian ride on the rails.</summary>
    public static readonly MusicStyle BIngame = new()
    {
        Name = "B.ingame", Bpm = 140, RootMidi = 50, Scale = MusicStyle.Dorian,
        Progression = new[] { 0, 3, 0, 6 }, BridgeProgression = new[] { 2, 3, 4, 6 },
        LeadDensity = 0.65f, Lead = Pluck(Waveform.Saw, 0.15f, 0.4f, cutoff: 2600f),
        Bass = Pluck(Waveform.Square, 0.12f, 0.7f, 0.5f, 900f), BassPattern = "R.RO..R.R.RO.5..",
        Pad = Held(Waveform.Saw, 0.1f, 0.2f, 0.35f, cutoff: 900f),
        Arp = Pluck(Waveform.Triangle, 0.06f, 0.4f), ArpPattern = "x..x..x..x..x.x.",
        Kit = DrumKit.Metal, Kick = "x...x...x...x...", Snare = "....x.......x..x", Hat = "..x...x...x...xx", Fills = true,
        EchoSteps = 2, EchoFeedback = 0.2f, EchoWet = 0.15f, ReverbWet = 0.12f, Seed = 21,
    };

    /// <summary>Lantern Mine, in the menu: warm lamplight deep underground.</summary>
    public static readonly MusicStyle BMenu = new()
    {
        Name = "B.menu", Bpm = 88, RootMidi = 50, Scale = MusicStyle.Dorian,
        Progression = new[] { 0, 6, 3, 0 }, BridgeProgression = new[] { 2, 3, 6, 4 },
        LeadDensity = 0.4f, Lead = Held(Waveform.Triangle, 0.01f, 0.2f, 0.6f, vibratoHz: 5f, vibratoDepth: 0.15f),
        Bass = Pluck(Waveform.Triangle, 0.6f, 1f), BassPattern = "R-------R---5---",
        Pad = Held(Waveform.Saw, 0.6f, 0.6f, 0.45f, cutoff: 700f),
        Kit = DrumKit.Metal, Kick = "x.......x.......", Hat = "......x.......x.",
        EchoSteps = 4, EchoFeedback = 0.3f, EchoWet = 0.25f, ReverbSize = 1.3f, ReverbWet = 0.2f, Seed = 22,
    };

    /// <summary>Frost Cavern, in the run: glassy E minor with icicle echoes.</summary>
    public static readonly MusicStyle CIngame = new()
    {
        Name = "C.ingame", Bpm = 124, RootMidi = 52, Scale = MusicStyle.Minor,
        Progression = new[] { 0, 5, 2, 6 }, BridgeProgression = new[] { 3, 0, 5, 6 },
        LeadDensity = 0.6f, Lead = Pluck(Waveform.Sine, 0.3f, 0.7f),
        Bass = Pluck(Waveform.Saw, 0.2f, 0.6f, cutoff: 700f), BassPattern = "R..R..R.R..R..O.",
        Pad = Held(Waveform.Sine, 0.3f, 0.4f, 0.5f),
        Arp = Pluck(Waveform.Triangle, 0.15f, 0.35f), ArpPattern = "x.xx.xx.x.xx.xx.", ArpAlways = true,
        Kit = DrumKit.Glass, Kick = "x.....x...x.....", Snare = "....x.......x...", Hat = "x.x.x.x.x.x.x.x.", Fills = true,
        EchoSteps = 3, EchoFeedback = 0.45f, EchoWet = 0.35f, ReverbSize = 1.4f, ReverbWet = 0.25f, Seed = 31,
    };

    /// <summary>Frost Cavern, in the menu: slow bells in a still, frozen hall.</summary>
    public static readonly MusicStyle CMenu = new()
    {
        Name = "C.menu", Bpm = 78, RootMidi = 52, Scale = MusicStyle.Minor,
        Progression = new[] { 0, 5, 3, 4 }, BridgeProgression = new[] { 5, 6, 2, 4 },
        LeadDensity = 0.35f, Lead = Pluck(Waveform.Sine, 0.8f, 0.7f),
        Bass = Held(Waveform.Sine, 0.1f, 0.5f, 0.9f), BassPattern = "R---------------",
        Pad = Held(Waveform.Sine, 1f, 1f, 0.6f, cutoff: 1200f),
        Arp = Pluck(Waveform.Triangle, 0.4f, 0.3f), ArpPattern = "x...x...x...x...", ArpAlways = true,
        Kit = DrumKit.Glass, Hat = "..........o.....",
        EchoSteps = 6, EchoFeedback = 0.45f, EchoWet = 0.35f, ReverbSize = 1.6f, ReverbWet = 0.35f, Seed = 32,
    };

    /// <summary>Haunted Night, in the run: a creeping A harmonic minor chase with a wavering lead.</summary>
    public static readonly MusicStyle DIngame = new()
    {
        Name = "D.ingame", Bpm = 128, RootMidi = 57, Scale = MusicStyle.HarmonicMinor,
        Progression = new[] { 0, 3, 4, 0 }, BridgeProgression = new[] { 5, 3, 4, 4 },
        LeadDensity = 0.55f, Lead = Held(Waveform.Square, 0.005f, 0.1f, 0.4f, 0.5f, 2500f, 6f, 0.25f),
        Bass = Pluck(Waveform.Saw, 0.15f, 0.6f, cutoff: 650f), BassPattern = "R..R..R.R..R.5..",
        Pad = Held(Waveform.Square, 0.2f, 0.3f, 0.3f, 0.5f, 900f),
        Kit = DrumKit.Ghostly, Kick = "x.......x.x.....", Snare = "....x.......x...", Hat = "..o...o...o...o.", Fills = true,
        EchoSteps = 3, EchoFeedback = 0.35f, EchoWet = 0.25f, ReverbSize = 1.4f, ReverbWet = 0.25f, Seed = 41,
    };

    /// <summary>Haunted Night, in the menu: a music box and a theremin in an empty house.</summary>
    public static readonly MusicStyle DMenu = new()
    {
        Name = "D.menu", Bpm = 84, RootMidi = 57, Scale = MusicStyle.HarmonicMinor, Swing = 0.2f,
        Progression = new[] { 0, 3, 0, 4 }, BridgeProgression = new[] { 5, 3, 1, 4 },
        LeadDensity = 0.35f, Lead = Held(Waveform.Sine, 0.05f, 0.3f, 0.6f, vibratoHz: 5.5f, vibratoDepth: 0.5f),
        Bass = Held(Waveform.Triangle, 0.02f, 0.4f, 0.9f), BassPattern = "R-------5-------",
        Pad = Held(Waveform.Square, 0.8f, 0.8f, 0.25f, 0.5f, 800f),
        Arp = Pluck(Waveform.Triangle, 0.25f, 0.3f), ArpPattern = "x.x.x.x.x.x.x.x.", ArpAlways = true,
        Kit = DrumKit.Ghostly, Kick = "x...............",
        EchoSteps = 4, EchoFeedback = 0.4f, EchoWet = 0.3f, ReverbSize = 1.5f, ReverbWet = 0.3f, Seed = 42,
    };

    /// <summary>The key shop: a swinging F major ii-V-I with a walking bass.</summary>
    public static readonly MusicStyle ShopStyle = new()
    {
        Name = Shop, Bpm = 112, RootMidi = 53, Scale = MusicStyle.Major, Swing = 0.3f,
        Progression = new[] { 1, 4, 0, 5 }, BridgeProgression = new[] { 3, 2, 1, 4 }, Sevenths = true,
        LeadDensity = 0.55f, Lead = Pluck(Waveform.Sine, 0.4f, 0.7f),
        Bass = Pluck(Waveform.Triangle, 0.25f, 1f), BassPattern = "R---3---5---O---",
        Pad = Held(Waveform.Triangle, 0.05f, 0.2f, 0.4f, cutoff: 2500f),
        Kit = DrumKit.Soft, Kick = "x.......x.......", Snare = "....x.......x...", Hat = "x..xx..xx..xx..x",
        EchoSteps = 3, EchoFeedback = 0.2f, EchoWet = 0.15f, ReverbWet = 0.15f, Seed = 51,
    };

    /// <summary>Every track, shop last.</summary>
    public static readonly IReadOnlyList<MusicStyle> All = new[] { AIngame, AMenu, BIngame, BMenu, CIngame, CMenu, DIngame, DMenu, ShopStyle };

    /// <summary>The name of a theme's track: theme "A" to "D", in the run or in the menu.</summary>
    public static string TrackName(string theme, bool menu) => theme + (menu ? ".menu" : ".ingame");
}
