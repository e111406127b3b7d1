/*
 * Fills one output folder, from the first argument or a temp default, in a fixed order: effects,
 * character sets, combos, then music. The first three go through Save, while music tracks are
 * written directly so their samples can also be measured.
 */
using System.Diagnostics;
using System.Globalization;
using Drop.Game.Content.Sound;
using Drop.Tools.Sound;

// Renders the whole sound kit to WAV files for listening and measuring (sox FILE -n stat),
// and prints how long each part took to make.
string dir = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "drop-sound");
Directory.CreateDirectory(dir);

var watch = Stopwatch.StartNew();
var kit = SoundKit.Shared;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"effects, characters and combos: {kit.RenderMilliseconds:0} ms (kit ready after {watch.ElapsedMilliseconds} ms)"));

watch.Restart();
// Awaited before the music loop, so the restarted watch times the warm-up alone.
await kit.WarmUpAsync();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"music warm-up: {watch.ElapsedMilliseconds} ms"));

int count = 0;
void Save(SoundClipData clip)
{
    // The clip name is the file name, so a repeated name overwrites the earlier file yet still
    // counts.
    WavWriter.Write(Path.Combine(dir, clip.Name + ".wav"), clip.Samples.Span, clip.SampleRate);
    count++;
}

foreach (var entry in SfxCatalog.Entries)
{
    Save(kit.Sfx(entry.Id)!);
}

foreach (var voice in CharacterSoundCatalog.Voices)
{
    var set = kit.Character(voice.Key)!;
    Save(set.jumpOnSound);
    Save(set.jumpAirSound);
    Save(set.groundSound);
    Save(set.breakSound);
    Save(set.dieSound);
    Save(set.trailSound);
}

foreach (var entry in ComboSoundCatalog.Entries)
{
    Save(kit.Combo(entry.Key)!);
}

foreach (var track in kit.AllMusic)
{
    var clip = track.AudioClip;
    var s = clip.Data;
    WavWriter.Write(Path.Combine(dir, track.Name + ".wav"), s, clip.frequency);
    count++;
    // Seam step is the jump from last sample to first, heard when a track loops; near 0 means a
    // smooth join.
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{track.Name}: {track.RenderMilliseconds:0} ms, {clip.length:0.0} s, peak {Synth.Peak(s):0.00}, seam step {MathF.Abs(s[^1] - s[0]):0.0000}"));
}

Console.WriteLine($"{count} files in {dir}");
