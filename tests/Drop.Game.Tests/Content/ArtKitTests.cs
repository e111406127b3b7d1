/*
 * Checks the shared art kit from the outside: which names it can resolve, what its sprites look
 * like, and how they are packed on their atlas pages. Two generators spell out sprite names and
 * animation prefixes, and the theories run once per row, so a missing picture fails under its own
 * name. The other tests walk the groups, or pick a few sprites and read their pixels and
 * rectangles directly. They all read one static kit and none of them changes it, so they need no
 * order among themselves. The last method checks nothing: it writes image sheets and a page list
 * for a person to look at.
 */
using Drop.Engine;
using Drop.Engine.Graphics;
using Drop.Game.Content.Art;

namespace Drop.Game.Tests.Content;

public class ArtKitTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the field is static to let
    /// the hundreds of theory rows reuse one kit.
    /// </summary>
    static readonly ArtKit Kit = ArtKit.Shared;

    [Fact]
    public void The_kit_is_made_once_and_shared()
    {
        // Assert.Same compares references, not contents. A kit that redrew a sprite or rebuilt a
        // frame list on each call would fail here even if the pixels were equal.
        Assert.Same(ArtKit.Shared, ArtKit.Shared);
        Assert.Same(Kit.Get("Item/Gem"), ArtKit.Shared.Get("Item/Gem"));
        Assert.Same(Kit.Frames("Character/C1Name/Run"), Kit.Frames("Character/C1Name/Run"));
    }

    [Fact]
    public void Groups_drawn_from_many_threads_at_once_are_one_group()
    {
        // Each iteration writes only its own slot, so the array needs no lock, and Parallel.For
        // returns only when all eight slots are filled. Two threads that each got their own copy
        // of the group would show up as different references below.
        var seen = new ArtGroup[8];
        Parallel.For(0, seen.Length, i => seen[i] = Kit.Group("Effect"));
        foreach (var g in seen) Assert.Same(seen[0], g);
    }

    /// <summary>
    /// Each row holds one full sprite name and becomes one test case of
    /// Every_name_the_game_looks_up_exists. A sprite that code looks up under a new name needs a
    /// row here to be covered.
    /// </summary>
    public static IEnumerable<object[]> LookedUpNames()
    {
        // One theme letter gives 52 rows: 13 platform kinds times 3 pieces is 39, then 2 spikes, 5
        // world pictures, 5 logo pictures and 1 progress fill.
        foreach (char t in ThemePalette.Themes)
        {
            foreach (string b in new[] { "Default", "Move", "Spike_Normal", "Break", "Monster", "Shock", "Spike_Up", "Cross", "CrossGhost", "Gravity", "Frozen", "Gold", "Hidden" })
                foreach (string piece in new[] { "Left", "Middle", "Right" })
                    yield return new object[] { "Platform/" + t + "/" + b + "/" + piece };
            foreach (string n in new[] { "SideSpike", "HoleSpike" }) yield return new object[] { "Platform/" + t + "/" + n };
            foreach (string n in new[] { "Wall/Left", "Wall/Right", "HoleWall/Left", "HoleWall/Right", "Sky" }) yield return new object[] { "World/" + t + "/" + n };
            foreach (string l in new[] { "D", "R", "O", "P", "Full" }) yield return new object[] { "Logo/" + t + "/" + l };
            yield return new object[] { "UI/Progress/Fill/" + t };
        }
        foreach (string c in new[] { "C1Name", "C2Name", "C3Name", "C4Name", "C5Name", "C6Name", "C7Name", "C8Name", "C9Name", "C20Name" })
            foreach (string n in new[] { "Icon", "Blind" }) yield return new object[] { "Character/" + c + "/" + n };
        // Runs from 1 to 9 inclusive, giving keys such as A1Name and T9Name. The number is
        // formatted with the invariant culture so the names do not depend on the machine's
        // settings.
        for (int i = 1; i <= 9; i++)
        {
            string k = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return new object[] { "Aura/A" + k + "Name/Icon" };
            yield return new object[] { "Aura/A" + k + "Name/Blind" };
            yield return new object[] { "ComboText/T" + k + "Name/Icon" };
            yield return new object[] { "ComboText/T" + k + "Name/Blind" };
            yield return new object[] { "ComboText/T" + k + "Name/Label" };
        }
        foreach (string n in new[] { "Character/JumpBall/Red", "Character/JumpBall/Green", "Character/State/Frozen", "Character/State/Gravity", "Character/State/Shock", "Character/Trail", "Platform/Shock/Ball", "Item/Gem", "Item/GemPiece", "Item/SpGem", "Effect/ScoreBall", "Effect/GemPieceBall" })
            yield return new object[] { n };
        foreach (string r in new[] { "Silver", "Gold", "Diamond" })
        {
            yield return new object[] { "Item/Key/" + r };
            // These names sit below the metal, so with the key picture each metal adds 13 rows,
            // for example UI/PickUp/Gold/KeyCost.
            foreach (string n in new[] { "LButton", "LButtonPressed", "RButton", "RButtonPressed", "KeyCost", "KeyButton", "KeyButtonPressed", "ChestComboIcon", "ChestCharIcon", "ChestAuraIcon", "ChestAllIcon", "ChestTitle" })
                yield return new object[] { "UI/PickUp/" + r + "/" + n };
        }
        foreach (string r in new[] { "C", "B", "A", "S" })
        {
            yield return new object[] { "Item/Rank/" + r };
            foreach (string n in new[] { "InnerFrame", "NameFrame", "TitleFrame", "Banner" }) yield return new object[] { "UI/PickUpInfo/" + r + "/" + n };
        }
        foreach (string kind in new[] { "Character", "Aura", "ComboText" })
        {
            yield return new object[] { "UI/Inven/Header/" + kind };
            yield return new object[] { "UI/Inven/Golden/Header/" + kind };
        }
        // The entries leave out the leading UI/, which the loop body puts in front: Panel is
        // looked up as UI/Panel.
        foreach (string n in new[] { "Inven/InnerFrame", "Inven/Golden/InnerFrame", "Inven/TitleFrame", "Inven/Golden/TitleFrame", "Inven/Slot/Outline", "Inven/Slot/OutlineSelected",
                     "Revive/Ad/Normal", "Revive/Ad/Pressed", "Revive/NoAds/Normal", "Revive/NoAds/Pressed", "Popup/Frame", "Panel", "Tab/On", "Tab/Off", "Toggle/On", "Toggle/Off",
                     "Slider/Track", "Slider/Fill", "Slider/Handle", "Dropdown/Box", "Dropdown/Arrow", "InputField", "Scrollbar/Track", "Scrollbar/Handle", "Dot/On", "Dot/Off",
                     "Button/Rect/Green/Normal", "Button/Rect/Green/Pressed", "Button/Round/Blue/Normal", "Button/Round/Blue/Pressed", "Stick/Base", "Stick/Knob",
                     "JumpButton/Normal", "JumpButton/Pressed", "LapFlag", "Progress/Back", "White", "Dim" })
            yield return new object[] { "UI/" + n };
        for (int m = 1; m <= 8; m++) yield return new object[] { "UI/MissionIcon/M" + m.ToString(System.Globalization.CultureInfo.InvariantCulture) };
    }

    [Theory]
    [MemberData(nameof(LookedUpNames))]
    public void Every_name_the_game_looks_up_exists(string name)
    {
        var s = Kit.Get(name);
        // The sprite must carry the very name it was asked for, so a lookup that quietly handed
        // back a substitute picture would fail.
        Assert.Equal(name, s.name);
        Assert.True(s.rect.width > 0 && s.rect.height > 0);
        // One scale for all these sprites: 16 pixels of art cover one world unit, so a picture 24
        // pixels wide is 1.5 units wide. A sprite with another value would appear too large or too
        // small beside its neighbours.
        Assert.Equal(16f, s.pixelsPerUnit);
    }

    /// <summary>
    /// Each row pairs a prefix with the least number of frames it must have. The frames themselves
    /// are named prefix/0, prefix/1 and so on.
    /// </summary>
    public static IEnumerable<object[]> LookedUpFrames()
    {
        foreach (string c in new[] { "C1Name", "C2Name", "C3Name", "C4Name", "C5Name", "C6Name", "C7Name", "C8Name", "C9Name", "C20Name" })
            foreach (string state in new[] { "Idle", "Run", "Jump", "Fall", "Land", "DieWarn", "Die" })
                yield return new object[] { "Character/" + c + "/" + state, 2 };
        foreach (string m in new[] { "GreenFrog", "BrownBoar", "BlackWolf", "DarkStump" })
            foreach (string state in new[] { "Idle", "Ready", "Walk", "Run", "Jump", "Die", "Attack", "Fire", "Hit" })
                yield return new object[] { "Monster/" + m + "/" + state, 2 };
        foreach (string e in new[] { "Brake", "Run", "Jump", "Fall" }) yield return new object[] { "Monster/Effect/" + e, 2 };
        foreach (char t in ThemePalette.Themes)
        {
            // The same path also appears in LookedUpNames as a single sprite.
            // Platform/A/Break/Left must therefore resolve both as one picture and as the prefix
            // of its numbered frames; Platform/Shock/Ball has the same double role.
            foreach (string piece in new[] { "Left", "Middle", "Right" }) yield return new object[] { "Platform/" + t + "/Break/" + piece, 3 };
            yield return new object[] { "Platform/" + t + "/Spike", 3 };
            yield return new object[] { "Platform/" + t + "/SpikeUp", 3 };
            yield return new object[] { "Platform/" + t + "/Cross", 2 };
            yield return new object[] { "World/" + t + "/Layer", 3 };
        }
        yield return new object[] { "Platform/Shock/Ball", 3 };
        yield return new object[] { "Platform/Gravity/Orb", 2 };
        yield return new object[] { "Character/Bubble/Idle", 1 };
        yield return new object[] { "Character/Bubble/Pop", 2 };
        yield return new object[] { "Character/Ghost", 2 };
        foreach (string r in new[] { "Silver", "Gold", "Diamond" })
        {
            yield return new object[] { "Item/Chest/" + r + "/Idle", 1 };
            yield return new object[] { "Item/Chest/" + r + "/Play", 3 };
        }
        yield return new object[] { "Aura/A9Name", 2 };
        // Ten frames, numbered 0 to 9, give one picture for each decimal digit. ComboDigits hands
        // out this same kind of list, as the accessor test shows for T5Name.
        yield return new object[] { "ComboText/T1Name", 10 };
        yield return new object[] { "ComboText/T9Name", 10 };
        yield return new object[] { "UI/Countdown", 10 };
        foreach (string n in new[] { "PlayerDie", "PlayerLand_Gold", "Touch", "Pick", "InvenPick", "KeyFlight", "ComboLand/C1Name/S", "ComboLand/C1Name/M", "ComboLand/C20Name/L" })
            yield return new object[] { "Effect/" + n, 3 };
    }

    [Theory]
    [MemberData(nameof(LookedUpFrames))]
    public void Every_animation_has_its_frames_in_order(string prefix, int atLeast)
    {
        var frames = Kit.Frames(prefix);
        // Only a lower bound, so an animation may gain frames without a change here. The message
        // gives the count that was found.
        Assert.True(frames.Count >= atLeast, prefix + " has " + frames.Count + " frames");
        // The list index must equal the number in the name, which also rules out gaps. Sorting the
        // names as text would break this from eleven frames on, since "10" comes before "2".
        for (int i = 0; i < frames.Count; i++) Assert.Equal(prefix + "/" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), frames[i].name);
    }

    [Fact]
    public void Typed_accessors_hand_out_the_same_shared_sprites()
    {
        // The typed accessors must return the kit's own sprites, not copies, so a piece reached
        // through Platform is the same object as the one reached by its full name.
        var pieces = Kit.Platform('B', "Gold");
        Assert.Same(Kit.Get("Platform/B/Gold/Left"), pieces.Left);
        Assert.Same(Kit.Get("Platform/B/Gold/Middle"), pieces.Middle);
        Assert.Same(Kit.Get("Platform/B/Gold/Right"), pieces.Right);
        // An exact count, unlike the lower bound of three that LookedUpFrames sets for the Break
        // prefix: a change in the number of break frames has to be made here too.
        Assert.Equal(4, Kit.BreakFrames('C', "Middle").Count);

        var logo = Kit.Logo('D');
        // Compares in order, so the sequence must run through the four letters first and end with
        // the full logo.
        Assert.Equal(new[] { "Logo/D/D", "Logo/D/R", "Logo/D/O", "Logo/D/P", "Logo/D/Full" }, Names(logo.Sequence));
        Assert.Equal(ThemePalette.Of('D').LogoOutline, logo.OutlineColor);

        // One accessor serves character, aura and combo text keys alike. The blind picture has to
        // be a different object from the normal one for each of the three kinds.
        foreach (string key in new[] { "C1Name", "C20Name", "A1Name", "A9Name", "T1Name", "T9Name" })
            Assert.NotSame(Kit.ItemPicture(key), Kit.ItemPicture(key, blind: true));
        // An unknown key must throw instead of giving null or a default picture.
        Assert.Throws<KeyNotFoundException>(() => Kit.ItemPicture("C99Name"));
        Assert.Same(Kit.Frames("ComboText/T5Name"), Kit.ComboDigits("T5Name"));
        Assert.Same(Kit.Frames("Aura/A3Name"), Kit.AuraFrames("A3Name"));
        foreach (string state in ArtKit.CharacterStates) Assert.NotEmpty(Kit.CharacterFrames("C7Name", state));
        foreach (string state in ArtKit.MonsterStates) Assert.NotEmpty(Kit.MonsterFrames("DarkStump", state));
    }

    /// <summary>
    /// Turns the sprites into a plain array of names, so that Assert.Equal compares them one by one
    /// and a failure prints readable text.
    /// </summary>
    static string[] Names(IReadOnlyList<Sprite> sprites)
    {
        var names = new string[sprites.Count];
        for (int i = 0; i < names.Length; i++) names[i] = sprites[i].name;
        return names;
    }

    [Fact]
    public void Every_sprite_shows_something()
    {
        foreach (string g in Kit.GroupNames)
        {
            var group = Kit.Group(g);
            foreach (string n in group.Names)
            {
                // The result can be ignored because the name was just taken from the group's own
                // list.
                group.TryGet(n, out var s);
                var page = s.texture.image;
                // The sprite rectangle counts y from the bottom of the page, while image rows
                // count from the top. On a page 64 high, a sprite at y 10 with height 16 starts at
                // row 64 - 10 - 16 = 38 and ends at row 53.
                int top = page.Height - (int)s.rect.y - (int)s.rect.height;
                bool visible = false;
                // Both loops also test the flag, so the scan ends at the first visible pixel
                // instead of reading the whole sprite.
                for (int y = top; y < top + (int)s.rect.height && !visible; y++)
                    for (int x = (int)s.rect.x; x < (int)(s.rect.x + s.rect.width) && !visible; x++)
                        visible = page.GetPixel32(x, y) >> 24 != 0;
                Assert.True(visible, n + " is blank");
            }
        }
    }

    [Fact]
    public void Slice_borders_leave_a_middle_to_stretch()
    {
        int sliced = 0;
        foreach (string n in Kit.Group("UI").Names)
        {
            var s = Kit.Get(n);
            // A border of all zeros means the sprite is not sliced, so there is nothing to check.
            if (s.border == default) continue;
            sliced++;
            // X and Z are taken off the width, Y and W off the height. The comparison is strict:
            // in a sprite 16 wide, borders of 6 and 6 leave 4 pixels to stretch, while 8 and 8
            // leave none and fail.
            Assert.True(s.border.X + s.border.Z < s.rect.width && s.border.Y + s.border.W < s.rect.height, n);
        }
        // Without this count the loop would pass just as well if no sprite had a border at all.
        Assert.True(sliced > 10);
        Assert.NotEqual(default, Kit.Get("UI/Popup/Frame").border);
        Assert.NotEqual(default, Kit.Get("UI/Button/Rect/Green/Normal").border);
    }

    [Fact]
    public void Missing_names_say_which_name()
    {
        // Get reports a miss by throwing with the name in the message, while the two Try methods
        // return false. TryFrames must still hand out an empty list, not null, so that a caller
        // can loop over it.
        var e = Assert.Throws<KeyNotFoundException>(() => Kit.Get("Platform/A/Bouncy/Left"));
        Assert.Contains("Platform/A/Bouncy/Left", e.Message);
        Assert.False(Kit.TryGet("Nowhere/At/All", out _));
        Assert.False(Kit.TryFrames("Character/C1Name/Swim", out var none));
        Assert.Empty(none);
    }

    [Fact]
    public void Only_the_S_badge_name_holds_a_capital_S()
    {
        // The ordinal comparison is case-sensitive and covers the whole path, not only the last
        // letter. Renaming the Item or Rank part to something with a capital S would fail all
        // three of these.
        foreach (string r in new[] { "C", "B", "A" }) Assert.DoesNotContain("S", Kit.Get("Item/Rank/" + r).name, StringComparison.Ordinal);
        Assert.Contains("S", Kit.Get("Item/Rank/S").name, StringComparison.Ordinal);
    }

    [Fact]
    public void Sprites_of_a_page_never_overlap_and_keep_a_padded_frame_inside_it()
    {
        foreach (string g in Kit.GroupNames)
        {
            var group = Kit.Group(g);
            // Sprites are gathered by page because rectangles on different textures may share
            // coordinates without touching.
            var byPage = new Dictionary<Texture2D, List<Sprite>>();
            foreach (string n in group.Names)
            {
                group.TryGet(n, out var s);
                if (!byPage.TryGetValue(s.texture, out var list)) byPage.Add(s.texture, list = new List<Sprite>());
                list.Add(s);
            }
            foreach (var (page, list) in byPage)
            {
                Assert.True(page.pointFilter);
                foreach (var s in list)
                {
                    // One extruded pixel on each side must still be inside the page.
                    Assert.True(s.rect.x >= 1 && s.rect.y >= 1 && s.rect.x + s.rect.width <= page.width - 1 && s.rect.y + s.rect.height <= page.height - 1, s.name);
                }
                list.Sort(static (a, b) => a.rect.x.CompareTo(b.rect.x));
                for (int i = 0; i < list.Count; i++)
                {
                    var a = Grow(list[i].rect);
                    for (int j = i + 1; j < list.Count && list[j].rect.x < a.x + a.width; j++)
                    {
                        var b = Grow(list[j].rect);
                        // The strict comparisons let grown rectangles share an edge: one spanning
                        // 9 to 27 next to one spanning 27 to 45 does not overlap.
                        bool overlap = a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;
                        Assert.False(overlap, list[i].name + " overlaps " + list[j].name);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Adds the one-pixel extruded frame on all four sides, so a sprite at 10,10 sized 16 by 16
    /// becomes 9,9 sized 18 by 18.
    /// </summary>
    static Rect Grow(Rect r) => new(r.x - 1, r.y - 1, r.width + 2, r.height + 2);

    [Fact]
    public void Edge_pixels_are_extruded_so_sampling_never_bleeds()
    {
        var s = Kit.Get("Platform/A/Default/Middle");
        var page = s.texture.image;
        // The right column is inclusive, hence the minus one: a sprite at x 10 with width 16 ends
        // at column 25, and its copy is expected in column 26.
        int left = (int)s.rect.x, right = left + (int)s.rect.width - 1;
        int top = page.Height - (int)s.rect.y - (int)s.rect.height;
        for (int y = top; y < top + (int)s.rect.height; y++)
        {
            // The column just outside must repeat the edge pixel exactly. Sampling that lands
            // slightly past the edge then picks up the sprite's own colour and not that of the
            // page behind it.
            Assert.Equal(page.GetPixel32(left, y), page.GetPixel32(left - 1, y));
            Assert.Equal(page.GetPixel32(right, y), page.GetPixel32(right + 1, y));
        }
    }

    [Fact]
    public void Platform_middles_tile_and_meet_their_caps()
    {
        foreach (char t in ThemePalette.Themes)
        {
            foreach (string b in new[] { "Default", "Gold", "Move", "Frozen" })
            {
                var strip = PlatformPainter.Strip(ThemePalette.Of(t), b);
                // The middle's last column continues into its first one as it does into the right cap.
                for (int y = 0; y < strip.Height; y++)
                {
                    // Columns 8 and 23 are the first and last of the 16-pixel middle. Only opaque
                    // against transparent is compared, so the outline must meet while the colours
                    // may differ.
                    bool middleStart = strip.GetPixel32(8, y) >> 24 != 0, middleEnd = strip.GetPixel32(23, y) >> 24 != 0;
                    Assert.Equal(middleStart, middleEnd);
                }
                var mid = Kit.Get("Platform/" + t + "/" + b + "/Middle");
                var cap = Kit.Get("Platform/" + t + "/" + b + "/Left");
                // Pieces placed on one line join up only if the middle and the cap agree in height
                // and pivot; otherwise there would be a step between them.
                Assert.Equal(mid.rect.height, cap.rect.height);
                Assert.Equal(mid.pivot, cap.pivot);
            }
        }
    }

    [Fact]
    public void Themes_have_distinct_palettes_and_logo_outlines()
    {
        // Outlines and body colours go into one set, so a body colour may not repeat an outline
        // either, whether of its own theme or of another.
        var seen = new HashSet<uint>();
        foreach (char t in ThemePalette.Themes)
        {
            var p = ThemePalette.Of(t);
            Assert.Equal(t, p.Theme);
            Assert.True(seen.Add(p.LogoOutline.ToRgba32()));
            Assert.True(seen.Add(p.Body.ToRgba32()));
        }
        // D is the dark one.
        static float Luma(Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
        // Luma weighs green most and blue least, close to how bright the eye finds a colour, so
        // D's sky must look darker than that of each other theme, not just have a smaller channel.
        foreach (char t in "ABC") Assert.True(Luma(ThemePalette.Of('D').SkyTop) < Luma(ThemePalette.Of(t).SkyTop));
        Assert.Throws<ArgumentOutOfRangeException>(() => ThemePalette.Of('E'));
    }

    /// <summary>Writes one contact sheet per group beside DROP_CONTACT_SHEET (a .png path), and a list of the atlas pages.</summary>
    [WindowShotFact("DROP_CONTACT_SHEET", "the art kit's contact sheets", "a .png path")]
    public void Contact_sheet()
    {
        string path = WindowShot.Target("DROP_CONTACT_SHEET");
        // GetFullPath comes first so that a bare file name still yields a directory. The path only
        // supplies a folder and a stem: kit.png leads to files such as kit-Effect.png,
        // kit-SceneA.png and kit-pages.txt.
        string dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string stem = Path.GetFileNameWithoutExtension(path);
        Directory.CreateDirectory(dir);
        foreach (string g in Kit.GroupNames)
        {
            // World is enlarged least, at 2 times, UI and Logo 3 times, and the remaining groups 4
            // times.
            int scale = g == "World" ? 2 : g == "UI" || g == "Logo" ? 3 : 4;
            Png.Save(ArtContactSheet.Render(Kit.Group(g), scale), Path.Combine(dir, stem + "-" + g + ".png"));
        }
        foreach (char t in ThemePalette.Themes)
            Png.Save(ArtContactSheet.RenderScene(Kit, t, 4), Path.Combine(dir, stem + "-Scene" + t + ".png"));
        var report = new System.Text.StringBuilder();
        foreach (string g in Kit.GroupNames)
        {
            // Builds one line per group in the form "UI: 90 sprites on 256x256 256x128", with one
            // size for each page.
            var group = Kit.Group(g);
            report.Append(g).Append(": ").Append(group.Names.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(" sprites on");
            foreach (var page in group.Pages) report.Append(' ').Append(page.width.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append('x').Append(page.height.ToString(System.Globalization.CultureInfo.InvariantCulture));
            report.Append('\n');
        }
        File.WriteAllText(Path.Combine(dir, stem + "-pages.txt"), report.ToString());
    }
}
