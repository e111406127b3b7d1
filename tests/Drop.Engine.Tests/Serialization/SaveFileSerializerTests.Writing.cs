/*
 * Tests what the serializer puts on disk: text in many scripts, malformed text, a record over the
 * size limit, copies kept beside the save, and a type that clears its own parts before reading.
 * The tests use the folder and serializer that the class's other half creates for each test case,
 * and compare stored bytes or the loaded record with what went in.
 */
using System.Text;
using Drop.Engine.Serialization;
using static Drop.Engine.Tests.Serialization.SaveRecords;

namespace Drop.Engine.Tests.Serialization;

/// <summary>The write side: what is written can be read back, and what cannot is not written.</summary>
public sealed partial class SaveFileSerializerTests
{
    [Theory]
    [InlineData("Жук 漢字 한글 العربية")]
    [InlineData("🐸🐗 past the basic plane")]
    [InlineData("quote \" backslash \\ slash / tab \t newline \n nul \0 bell \u0007")]
    [InlineData("<script>&amp;</script> '+'")]
    [InlineData("\u2028\u2029\uFEFF\uFFFF")]
    public void Text_round_trips_and_is_written_as_plain_UTF_8(string name)
    {
        serializer.Save(File, Key, new Root { playerData = { userName = name } });
        Assert.Equal(name, serializer.Load<Root>(File, Key)!.playerData.userName);
        var text = Encoding.UTF8.GetString(serializer.ReadBytes(File));
        // Only what JSON requires is escaped: letters of every script stay as they are.
        foreach (var c in name)
            if (c >= 0x80 && !char.IsSurrogate(c)) Assert.Contains(c, text);
        Assert.DoesNotContain("\\uD8", text, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_broken_surrogate_is_written_as_something_the_reader_reads()
    {
        serializer.Save(File, Key, new Root { playerData = { userName = "a\uD800b\uDC00c" } });
        var name = serializer.Load<Root>(File, Key)!.playerData.userName!;
        // A lone surrogate has no UTF-8 form, so an exact round trip is impossible. Only the
        // letters at both ends are pinned, not what replaces the broken halves.
        Assert.StartsWith("a", name);
        Assert.EndsWith("c", name);
    }

    [Fact]
    public void A_record_larger_than_the_reader_accepts_is_refused_and_the_old_file_stays()
    {
        serializer.Save(File, Key, new Root { countryCode = "KR" });
        var before = serializer.ReadBytes(File);
        // Each é takes two bytes in UTF-8, so this many letters about fill the limit and the JSON
        // around them goes past it. A count of characters would let the record through.
        var huge = new Root { playerData = { userName = new string('é', (int)(SaveFileSerializer.MaxFileBytes / 2)) } };
        var e = Assert.Throws<SaveFileException>(() => serializer.Save(File, Key, huge));
        Assert.Equal(SaveFileProblem.TooLarge, e.Problem);
        Assert.Equal(before, serializer.ReadBytes(File));
        Assert.Equal(new[] { File }, folder.FileNames());
    }

    [Fact]
    public void A_copy_kept_aside_never_overwrites_and_leaves_the_file_in_place()
    {
        serializer.WriteBytes(File, "save"u8);
        var first = serializer.KeepCopy(File, "damaged", "one"u8);
        // The copy is made from the bytes passed in, not from the file. Here .damaged is taken, so
        // the next free name gets a number.
        var second = serializer.KeepCopy(File, "damaged", "two"u8);
        Assert.Equal(Path.Combine(folder.Path, File + ".damaged"), first);
        Assert.Equal(Path.Combine(folder.Path, File + ".damaged.1"), second);
        Assert.Equal("one", System.IO.File.ReadAllText(first));
        Assert.Equal("two", System.IO.File.ReadAllText(second));
        Assert.Equal("save", System.IO.File.ReadAllText(serializer.PathOf(File)));
        Assert.Throws<ArgumentException>(() => serializer.KeepCopy(File, "../out", "x"u8));
    }

    public sealed class Hooked : ISaveReadHook
    {
        public Settings? settingData = new();
        public Inventory? invenStringData = new();
        public int reads;

        public void BeforeRead()
        {
            reads++;
            // With the constructor's parts dropped, a null after reading means the JSON had no
            // such member; otherwise a default object would look like a stored one.
            settingData = null;
            invenStringData = null;
        }
    }

    [Fact]
    public void A_record_with_a_read_hook_tells_a_missing_part_from_a_stored_one()
    {
        var read = serializer.Parse<Hooked>("""{"SaveData":{"value":{"settingData":{"isOnBgm":false}}}}"""u8, Key)!;
        Assert.Equal(1, read.reads);
        Assert.False(read.settingData!.isOnBgm);
        Assert.Null(read.invenStringData);
        // A record made in code keeps its constructor's parts.
        Assert.NotNull(new Hooked().invenStringData);
    }
}
