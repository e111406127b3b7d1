/*
 * Checks the synthesised sound kit: lookups by effect number, voice key, combo key and theme, the
 * level and edges of the clips, and the table filled from them. The tests read one shared kit, so
 * a clip made for one test may already exist when another asks for it. Tests over short clips walk
 * AllShortClips; tests of loops go through AssertSeamless, which compares the wrap-around step
 * with the steps inside the clip. The track test awaits the warm-up before it reads any music
 * samples.
 */
using Drop.Engine;
using Drop.Game.Content.Sound;

namespace Drop.Game.Tests.Content;

public class SoundKitTests
{
    private static SoundKit Kit => SoundKit.Shared;

    [Fact]
    public void EveryEffectNumberHasItsSoundButTheTwoUnused()
    {
        // Walks the whole number range rather than the catalogue's entries, so a gap other than 35
        // and 36 fails here.
        for (int id = 0; id < SfxCatalog.IdCount; id++)
        {
            var clip = Kit.Sfx(id);
            if (id is 35 or 36)
            {
                Assert.Null(clip);
                continue;
            }

            Assert.NotNull(clip);
            // The floor is a hundredth of a second in whole samples: at a rate of 22050 the
            // division gives 220, so 221 samples pass.
            Assert.True(clip!.SampleCount > Synth.SampleRate / 100, $"effect {id} is too short");
            Assert.Equal(Synth.SampleRate, clip.SampleRate);
            // The kit's numbers must mean the same sounds as the game's enumeration.
            Assert.Equal(((SfxType)id).ToString(), SoundKit.SfxName(id));
        }

        // The reverse check: an enumeration member whose number is unused or beyond the range has
        // no clip and fails here.
        foreach (var type in Enum.GetValues<SfxType>())
        {
            Assert.NotNull(Kit.Sfx((int)type));
        }

        // The numbers just outside both ends of the range must give null, not throw.
        Assert.Null(Kit.Sfx(-1));
        Assert.Null(Kit.Sfx(SfxCatalog.IdCount));
    }

    [Fact]
    public void EveryShortClipIsInRangeCentredAndStartsAndEndsQuietly()
    {
        foreach (var clip in AllShortClips())
        {
            var s = clip.Samples.Span;
            float peak = Synth.Peak(s);
            // Samples beyond 1 would exceed full scale, and the 0.1 floor catches a clip that came
            // out silent or nearly so.
            Assert.True(peak <= 1f && peak > 0.1f, $"{clip.Name}: peak {peak}");
            // A constant offset would use up headroom and make a step wherever playback starts or
            // stops.
            Assert.True(MathF.Abs(Mean(s)) < 0.01f, $"{clip.Name}: DC offset {Mean(s)}");
            // Loops may begin and end at any level, because what matters for them is the join,
            // which has its own test.
            if (!clip.IsLoop)
            {
                Assert.True(MathF.Abs(s[0]) < 0.02f && MathF.Abs(s[^1]) < 0.02f, $"{clip.Name} clicks at an edge");
            }
        }
    }

    [Fact]
    public void LoopedEffectsAndTrailsJoinWithoutAClick()
    {
        foreach (int id in new[] { 8, 9, 10, 39 })
        {
            // The catalogue's loop flag is checked here and the clip's own flag inside
            // AssertSeamless, so the two must agree.
            Assert.True(SfxCatalog.IsLoop(id));
            AssertSeamless(Kit.Sfx(id)!);
        }

        foreach (var voice in CharacterSoundCatalog.Voices)
        {
            AssertSeamless(Kit.Character(voice.Key)!.trailSound);
        }
    }

    [Fact]
    public async Task EveryTrackIsASeamlessLoopOfAtLeastThirtySeconds()
    {
        await Kit.WarmUpAsync();
        // What waits on the music's readiness (the window's one compaction after start-up) sees it with the warm-up.
        Assert.True(Kit.MusicReady.IsCompletedSuccessfully);
        // Add returns false for a name already seen, so the final count of nine means nine
        // different names.
        var names = new HashSet<string>();
        foreach (var track in Kit.AllMusic)
        {
            Assert.True(track.IsReady);
            var clip = track.AudioClip;
            // The length is in seconds; 30 s at 22050 samples a second is 661,500 samples.
            Assert.True(clip.length >= 30f, $"{track.Name} lasts {clip.length} s");
            Assert.Equal(Synth.SampleRate, clip.frequency);
            Assert.True(Synth.Peak(clip.Data) is <= 1f and > 0.3f, $"{track.Name}: peak {Synth.Peak(clip.Data)}");
            Assert.True(MathF.Abs(Mean(clip.Data)) < 0.005f, $"{track.Name}: DC offset");
            AssertSeamless(track.Name, clip.Data);
            Assert.True(names.Add(track.Name));
        }

        Assert.Equal(9, names.Count);
    }

    [Fact]
    public void ShortClipsAreKeptOnceAsTheSixteenBitSamplesTheyPlayAs()
    {
        foreach (var clip in AllShortClips())
        {
            var engineClip = clip.AudioClip;
            Assert.True(engineClip.is16Bit, clip.Name);
            // The engine clip plays the kit's own array, not a copy of it.
            Assert.True(engineClip.Pcm16 == clip.Pcm16, clip.Name);
            // The float view must be exactly the converted stored value. The middle is used
            // because samples at the edges are near zero and would prove little.
            Assert.Equal(AudioClip.FromPcm(clip.Pcm16[clip.SampleCount / 2]), clip.Samples.Span[clip.SampleCount / 2]);
        }
    }

    [Fact]
    public void TheKitAndItsClipsAreMadeOnceAndShared()
    {
        Assert.Same(SoundKit.Shared, SoundKit.Shared);
        Assert.Same(Kit.Sfx(2), Kit.Sfx(2));
        Assert.Same(Kit.Sfx(2)!.AudioClip, Kit.Sfx(2)!.AudioClip);
        Assert.Same(Kit.Character("C4Name"), Kit.Character("C4Name"));
        Assert.Same(Kit.Combo("T9Name"), Kit.Combo("T9Name"));
        Assert.Same(Kit.ThemeMusic("D", false), Kit.ThemeMusic("D", false));
        Assert.Same(Kit.ThemeMusic("B", true)!.AudioClip, Kit.ThemeMusic("B", true)!.AudioClip);
        // Both calls must return the same task, so a later caller joins the warm-up instead of
        // starting another.
        Assert.Same(Kit.WarmUpAsync(), Kit.WarmUpAsync());

        var clip = Kit.Sfx(26)!;
        Assert.Equal(clip.SampleCount, clip.AudioClip.samples);
        Assert.Equal(clip.SampleRate, clip.AudioClip.frequency);
        Assert.Equal(1, clip.AudioClip.channels);
        Assert.Equal("ButtonOk", clip.AudioClip.name);
    }

    [Fact]
    public void UnknownNamesGiveNothing()
    {
        // A lookup with an unknown key or theme answers null, so callers have to check the result.
        Assert.Null(Kit.Character("C99Name"));
        Assert.Null(Kit.Combo("nope"));
        Assert.Null(Kit.ThemeMusic("E", true));
        Assert.Null(Kit.ThemeMusic("None", false));
    }

    [Fact]
    public void RecipesAreSeededSoTheSameSoundComesOutEveryTime()
    {
        // Two separate runs of the recipe must agree sample for sample, which fails if its noise
        // comes from an unseeded or shared generator.
        Assert.Equal(SfxRecipes.DefalutBreak().Samples.ToArray(), SfxRecipes.DefalutBreak().Samples.ToArray());
        // Effect 28 must equal the bare recipe's output, so the kit may not alter the samples on
        // the way.
        Assert.Equal(Kit.Sfx(28)!.Samples.ToArray(), SfxRecipes.DefalutBreak().Samples.ToArray());
    }

    [Fact]
    public void TheSoundTableGetsEveryClipThatIsLookedUp()
    {
        var table = new SoundDataDicSo();
        SoundKitTable.Fill(table, Kit);

        foreach (var type in Enum.GetValues<SfxType>())
        {
            Assert.True(table.sfxDic.ContainsKey(type), type.ToString());
        }

        foreach (var theme in new[] { Theme.A, Theme.B, Theme.C, Theme.D })
        {
            Assert.NotNull(table.themeBgmDic[theme].ingameBgm);
            Assert.NotNull(table.themeBgmDic[theme].mainMenuBgm);
            // Menu and game need different tracks. Four themes with two tracks each and the shop's
            // one come to nine, the number of names the track test expects.
            Assert.NotSame(table.themeBgmDic[theme].ingameBgm, table.themeBgmDic[theme].mainMenuBgm);
        }

        Assert.True(table.bgmDic.ContainsKey(BgmType.Shop));
        // The keys run from C1Name to C9Name and then jump to C20Name.
        foreach (string key in new[] { "C1Name", "C2Name", "C3Name", "C4Name", "C5Name", "C6Name", "C7Name", "C8Name", "C9Name", "C20Name" })
        {
            var set = table.charSfxDic[key];
            Assert.All(new[] { set.breakSound, set.dieSound, set.jumpOnSound, set.jumpAirSound, set.trailSound, set.groundSound }, Assert.NotNull);
        }

        for (int i = 1; i <= 9; i++)
        {
            Assert.NotNull(table.comboSfxDic["T" + i + "Name"]);
        }
    }

    /// <summary>
    /// Yields lazily from the three catalogues of short sounds and leaves the music out. Loops are
    /// included, so a caller that tests the edges must look at IsLoop. A missing clip surfaces as a
    /// null reference in the calling test.
    /// </summary>
    private static IEnumerable<SoundClipData> AllShortClips()
    {
        foreach (var entry in SfxCatalog.Entries)
        {
            yield return Kit.Sfx(entry.Id)!;
        }

        foreach (var voice in CharacterSoundCatalog.Voices)
        {
            var set = Kit.Character(voice.Key)!;
            yield return set.breakSound;
            yield return set.dieSound;
            yield return set.jumpOnSound;
            yield return set.jumpAirSound;
            yield return set.trailSound;
            yield return set.groundSound;
        }

        foreach (var entry in ComboSoundCatalog.Entries)
        {
            yield return Kit.Combo(entry.Key)!;
        }
    }

    /// <summary>
    /// The step from the last sample back to the first must look like any other step in the clip:
    /// no larger than all but the largest half percent of them. A click is a step far out of line.
    /// </summary>
    private static void AssertSeamless(SoundClipData clip)
    {
        Assert.True(clip.IsLoop, $"{clip.Name} is not marked as a loop");
        AssertSeamless(clip.Name, clip.Samples.Span);
    }

    /// <summary>
    /// Needs at least two samples: with fewer there is no step to compare and the method throws.
    /// </summary>
    private static void AssertSeamless(string name, ReadOnlySpan<float> s)
    {
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++)
        {
            steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        }

        Array.Sort(steps);
        // With 10,000 steps the index is 9950, so the 49 largest steps lie above the chosen value
        // and a few sharp attacks can't raise the limit.
        float usual = steps[(int)(steps.Length * 0.995f)];
        float seam = MathF.Abs(s[0] - s[^1]);
        // The small allowance is about three 16-bit steps, so rounding can't fail a clip that is
        // nearly flat.
        Assert.True(seam <= usual + 1e-4f, $"{name}: seam step {seam} against usual {usual}");
    }

    private static float Mean(ReadOnlySpan<float> s)
    {
        // Summed in double because a 30 s track adds over 600,000 values, and the rounding of a
        // float sum could pass for an offset. An empty span gives NaN, which fails the callers'
        // comparisons.
        double sum = 0;
        for (int i = 0; i < s.Length; i++)
        {
            sum += s[i];
        }

        return (float)(sum / s.Length);
    }
}
