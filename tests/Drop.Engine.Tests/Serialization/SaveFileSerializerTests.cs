/*
 * Tests the save file serializer through real files in a temporary folder and through JSON given
 * directly as bytes. Saved records are checked twice over: by loading them again and by parsing
 * the file with JsonDocument, so that a mistake made the same way in writing and reading still
 * shows. Other tests pin how lenient reading is, which SaveFileProblem each kind of bad data
 * gives, and how files are replaced, moved aside, deleted and named. Every test case gets its own
 * folder and serializer, so none depends on the order in which they run.
 */
using System.Text;
using System.Text.Json;
using Drop.Engine.Serialization;
using static Drop.Engine.Tests.Serialization.SaveRecords;

namespace Drop.Engine.Tests.Serialization;

public sealed partial class SaveFileSerializerTests : IDisposable
{
    /// <summary>
    /// Inside this class the constant hides the System.IO.File type, which is why the tests write
    /// that type's name in full.
    /// </summary>
    const string File = "SaveFile.qsf";
    const string Key = "SaveData";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, and field initializers run
    /// before the constructor body, so the folder exists by the time the serializer is given its
    /// path.
    /// </summary>
    readonly TempFolder folder = new();
    readonly SaveFileSerializer serializer;

    public SaveFileSerializerTests() => serializer = new SaveFileSerializer(folder.Path);

    /// <summary>
    /// xUnit calls this after each test case, also when an assertion failed, so the folder goes
    /// either way.
    /// </summary>
    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Builds a record whose values mostly differ from what the initializers give, so a field that
    /// was not stored shows up after loading: isFirstSave and isOnBgm start as true and are set to
    /// false here. It also holds a null string, a negative count and an empty inner dictionary,
    /// which must come back as null, negative and empty.
    /// </summary>
    static Root FullRecord()
    {
        var root = new Root { totalPlayTime = 120.5f, isFirstSave = false, isTutorialEnd = true, countryCode = "KR" };
        var p = root.playerData;
        p.userName = null;
        p.highScore = 0.1f + 1234.567f;
        p.highCombo = 42;
        p.Gem = 1500;
        p.GemPiece = -3;
        // This is above 2^53, where a double can no longer hold every whole number; near this size
        // doubles are 128 apart, so a detour through one would change the last digits.
        p.lastResetTimeTicks = 638712345678901234;
        p.precise = 1.0 / 3.0;
        p.favourite = Kind.ComboText;
        // Set to 99 so that the 7 expected after loading can only come from the field's
        // initializer, not from the file.
        p.notSaved = 99;
        p.settingData.isOnBgm = false;
        p.invenStringData.equipCharItemName = "C20Name";
        p.invenStringData.itemDataDic = new()
        {
            [Kind.Character] = new() { ["C1"] = true, ["C2"] = false },
            [Kind.Aura] = new(),
            [Kind.ComboText] = new() { ["T1"] = true },
        };
        p.dailyMissions.Add(new Mission { missionName = "M1Name", currentValue = 3, targetValue = 10 });
        p.dailyMissions.Add(new Mission { missionName = "M8Name", currentValue = 5, targetValue = 5, isCompleted = true });
        return root;
    }

    [Fact]
    public void Round_trip_keeps_every_saved_field_exactly()
    {
        var saved = FullRecord();
        serializer.Save(File, Key, saved);
        var loaded = serializer.Load<Root>(File, Key)!;

        Assert.Equal(120.5f, loaded.totalPlayTime);
        Assert.False(loaded.isFirstSave);
        Assert.True(loaded.isTutorialEnd);
        Assert.Equal("KR", loaded.countryCode);
        var p = loaded.playerData;
        Assert.Null(p.userName);
        // Comparing bits rather than values demands the very same float, with no tolerance for
        // digits lost in the text form.
        Assert.Equal(BitConverter.SingleToInt32Bits(saved.playerData.highScore), BitConverter.SingleToInt32Bits(p.highScore));
        Assert.Equal(42, p.highCombo);
        Assert.Equal(1500, p.Gem);
        Assert.Equal(-3, p.GemPiece);
        Assert.Equal(638712345678901234, p.lastResetTimeTicks);
        Assert.Equal(1.0 / 3.0, p.precise);
        Assert.Equal(Kind.ComboText, p.favourite);
        Assert.Equal(7, p.notSaved);
        Assert.False(p.settingData.isOnBgm);
        Assert.True(p.settingData.isOnSfx);
        Assert.Equal("C20Name", p.invenStringData.equipCharItemName);
        var dic = p.invenStringData.itemDataDic!;
        // The comparison covers order as well as content, so the keys must be written and read
        // back in the order they were added.
        Assert.Equal(new[] { Kind.Character, Kind.Aura, Kind.ComboText }, dic.Keys);
        Assert.True(dic[Kind.Character]["C1"]);
        Assert.False(dic[Kind.Character]["C2"]);
        Assert.Empty(dic[Kind.Aura]);
        Assert.Equal(2, p.dailyMissions.Count);
        Assert.Equal("M8Name", p.dailyMissions[1].missionName);
        Assert.True(p.dailyMissions[1].isCompleted);
        Assert.Equal(10, p.dailyMissions[0].targetValue);
    }

    /// <summary>
    /// The values sit at the edges of the type: 1.401298E-45 is the smallest positive float,
    /// 3.4028235E+38 the largest, and 16777217 is 2^24 + 1, which the compiler already rounds to
    /// 16777216. Too few digits in the text would bring back a neighbouring float.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(16777217f)]
    [InlineData(1.401298E-45f)]
    [InlineData(3.4028235E+38f)]
    [InlineData(-0.0001234f)]
    public void Floats_read_back_to_the_same_bits(float value)
    {
        serializer.Save(File, Key, new Root { totalPlayTime = value });
        var loaded = serializer.Load<Root>(File, Key)!;
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(loaded.totalPlayTime));
    }

    [Fact]
    public void File_holds_the_keyed_layout_with_declared_names_in_declaration_order()
    {
        serializer.Save(File, Key, FullRecord());
        var text = System.IO.File.ReadAllText(Path.Combine(folder.Path, File), Encoding.UTF8);
        using var doc = JsonDocument.Parse(text);

        var top = doc.RootElement;
        Assert.Equal(new[] { "SaveData" }, Names(top));
        Assert.Equal(new[] { "value" }, Names(top.GetProperty("SaveData")));
        var record = top.GetProperty("SaveData").GetProperty("value");
        // Names returns members in file order, so moving a field in Root or Player breaks this
        // test even though loading goes by name.
        Assert.Equal(new[] { "playerData", "totalPlayTime", "isFirstSave", "isTutorialEnd", "countryCode" }, Names(record));
        var player = record.GetProperty("playerData");
        // Private saved counts appear under their field names; properties and [NonSerialized] fields do not appear.
        Assert.Equal(
            new[]
            {
                "userName", "highScore", "highCombo", "gem", "gemPiece", "invenStringData", "dailyMissions",
                "lastResetTimeTicks", "precise", "favourite", "settingData",
            },
            Names(player));
        // Searched for in the raw text, because this also pins the number as unquoted, complete to
        // the last digit, and set off by one space after the colon.
        Assert.Contains("\"lastResetTimeTicks\": 638712345678901234", text);
        Assert.Equal("ComboText", player.GetProperty("favourite").GetString());
        var dic = player.GetProperty("invenStringData").GetProperty("itemDataDic");
        Assert.Equal(new[] { "Character", "Aura", "ComboText" }, Names(dic));
    }

    [Fact]
    public void Members_of_a_base_class_come_first_and_private_ones_are_kept()
    {
        // The field behind Second is private to the base class, and reflection on a derived type
        // does not list its base's private fields, so a serializer that looks at the derived type
        // alone would lose the 2.
        var record = new DerivedRecord { first = 1, Second = 2, third = 3 };
        serializer.Save(File, Key, record);
        using var doc = JsonDocument.Parse(serializer.ReadBytes(File));
        Assert.Equal(new[] { "first", "second", "third" }, Names(doc.RootElement.GetProperty(Key).GetProperty("value")));
        var loaded = serializer.Load<DerivedRecord>(File, Key)!;
        Assert.Equal((1, 2, 3), (loaded.first, loaded.Second, loaded.third));
    }

    [Fact]
    public void Only_marked_properties_are_stored()
    {
        var record = new WithProperties { plain = 1, Unmarked = 5 };
        record.SetMarked(4);
        serializer.Save(File, Key, record);
        using (var doc = JsonDocument.Parse(serializer.ReadBytes(File)))
            Assert.Equal(new[] { "plain", "Marked" }, Names(doc.RootElement.GetProperty(Key).GetProperty("value")));

        // The JSON offers a value for the unmarked property too. It must be passed over like an
        // unknown member, leaving 0, while Marked is filled despite its private setter.
        var loaded = serializer.Parse<WithProperties>("""{"SaveData":{"value":{"plain":1,"Marked":4,"Unmarked":5}}}"""u8, Key)!;
        Assert.Equal((1, 4, 0), (loaded.plain, loaded.Marked, loaded.Unmarked));
    }

    [Fact]
    public void Reading_ignores_case_and_unknown_members_and_keeps_defaults_for_missing_ones()
    {
        // Each name differs in case from the declared one, at every level from the key down to the
        // fields. The unknown members include a nested object with an array inside, which has to
        // be skipped whole for TotalPlayTime after it to be found.
        var json = """
            {"SAVEDATA":{"__type":"SaveData","Value":{
              "PlayerData":{"GEM":7,"Gempiece":2,"HIGHSCORE":3,"extra":{"deep":[1,2,{"x":null}]}},
              "unknownTopLevel":true,
              "TotalPlayTime":9.5
            }}}
            """u8;
        var loaded = serializer.Parse<Root>(json, Key)!;
        Assert.Equal(7, loaded.playerData.Gem);
        Assert.Equal(2, loaded.playerData.GemPiece);
        Assert.Equal(3f, loaded.playerData.highScore);
        Assert.Equal(9.5f, loaded.totalPlayTime);
        // Missing members keep what the constructor gave them.
        Assert.True(loaded.isFirstSave);
        // "US" is the initializer's value in Root. A partly filled playerData likewise keeps the
        // defaults of the parts it does not mention, such as settingData.
        Assert.Equal("US", loaded.countryCode);
        Assert.True(loaded.playerData.settingData.isOnVibration);
        Assert.NotNull(loaded.playerData.dailyMissions);
        Assert.Null(loaded.playerData.invenStringData.itemDataDic);
    }

    [Theory]
    [InlineData("\"Aura\"", Kind.Aura)]
    [InlineData("\"aura\"", Kind.Aura)]
    [InlineData("1", Kind.Aura)]
    [InlineData("2", Kind.ComboText)]
    public void Enum_values_are_read_from_names_or_numbers(string json, Kind expected)
    {
        // The fragment goes in as it stands, so the quotes in the test data decide between a JSON
        // string and a JSON number: "aura" is matched by name without regard to case, and a bare 1
        // by its numeric value.
        var text = "{\"SaveData\":{\"value\":{\"playerData\":{\"favourite\":" + json + "}}}}";
        Assert.Equal(expected, serializer.Parse<Root>(Encoding.UTF8.GetBytes(text), Key)!.playerData.favourite);
    }

    [Fact]
    public void Enum_dictionary_keys_are_read_from_names_or_numbers()
    {
        // JSON member names are always strings, so a number arrives as "0" and has to be parsed
        // from text to become Kind.Character. The three keys use a number, a name in the wrong
        // case and an exact name.
        var json = """
            {"SaveData":{"value":{"playerData":{"invenStringData":{"itemDataDic":
              {"0":{"C1":true},"aura":{"A1":false},"ComboText":{"T1":true}}
            }}}}}
            """u8;
        var dic = serializer.Parse<Root>(json, Key)!.playerData.invenStringData.itemDataDic!;
        Assert.True(dic[Kind.Character]["C1"]);
        Assert.False(dic[Kind.Aura]["A1"]);
        Assert.True(dic[Kind.ComboText]["T1"]);
    }

    [Fact]
    public void Ticks_above_two_to_the_53_are_read_exactly()
    {
        // This is 2^53 + 1, the first whole number a double cannot hold; read through one it would
        // end in 992.
        var json = """{"SaveData":{"value":{"playerData":{"lastResetTimeTicks":9007199254740993}}}}"""u8;
        Assert.Equal(9007199254740993L, serializer.Parse<Root>(json, Key)!.playerData.lastResetTimeTicks);
    }

    [Fact]
    public void A_null_value_reads_as_no_record_and_null_fills_a_string()
    {
        // A value that is present but null means no record and gives null, whereas a key without
        // any value member is an error, MissingKey in BadData.
        Assert.Null(serializer.Parse<Root>("""{"SaveData":{"value":null}}"""u8, Key));
        // The stored null replaces the "US" from the initializer, so null and missing are
        // different things for a string.
        var loaded = serializer.Parse<Root>("""{"SaveData":{"value":{"countryCode":null}}}"""u8, Key)!;
        Assert.Null(loaded.countryCode);
    }

    [Fact]
    public void A_bare_record_and_a_parsed_member_convert_by_the_same_rules()
    {
        // ParseRecord takes no key: the root of the JSON is the record itself, without the key and
        // value levels around it.
        var bare = serializer.ParseRecord<Root>("""{"TOTALPLAYTIME":5,"playerData":{"gem":3}}"""u8)!;
        Assert.Equal(5f, bare.totalPlayTime);
        Assert.Equal(3, bare.playerData.Gem);

        // The elements read below are views into this document, so it must stay undisposed until
        // Convert has run.
        using var doc = JsonDocument.Parse("""{"saveData":{"VALUE":{"countryCode":"JP"}}}""");
        Assert.True(JsonObjectReader.TryGetMemberIgnoreCase(doc.RootElement, "SaveData", out var entry));
        Assert.True(JsonObjectReader.TryGetMemberIgnoreCase(entry, "value", out var value));
        Assert.False(JsonObjectReader.TryGetMemberIgnoreCase(entry, "missing", out _));
        // Asking a string for a member gives false. JsonElement.TryGetProperty would throw here,
        // so callers need not check the kind of element first.
        Assert.False(JsonObjectReader.TryGetMemberIgnoreCase(value.GetProperty("countryCode"), "x", out _));
        Assert.Equal("JP", serializer.Convert<Root>(value)!.countryCode);
    }

    [Fact]
    public void An_exact_member_name_wins_over_one_that_differs_in_case()
    {
        // The name in the wrong case comes first on purpose: a search that stops at the first
        // match ignoring case would return 1.
        using var doc = JsonDocument.Parse("""{"savedata":1,"SaveData":2}""");
        Assert.True(JsonObjectReader.TryGetMemberIgnoreCase(doc.RootElement, "SaveData", out var value));
        Assert.Equal(2, value.GetInt32());
    }

    /// <summary>
    /// Each row is a label for the test report, the bytes, and the problem expected. Nothing but
    /// white space or a byte order mark counts as Empty, text that does not parse as one JSON value
    /// is NotJson, valid JSON of another type is WrongShape, and an object lacking the key or its
    /// value member is MissingKey. Two rows are less obvious: 0xC3 followed by 0x28 is broken UTF-8
    /// but gives WrongShape, as it sits inside a string, and null is refused for an integer though
    /// a string takes it.
    /// </summary>
    public static TheoryData<string, byte[], SaveFileProblem> BadData() => new()
    {
        { "empty", Array.Empty<byte>(), SaveFileProblem.Empty },
        { "white space", "  \r\n\t"u8.ToArray(), SaveFileProblem.Empty },
        { "byte order mark only", "\uFEFF"u8.ToArray(), SaveFileProblem.Empty },
        { "truncated", """{"SaveData":{"value":{"playerData":{"gem":1"""u8.ToArray(), SaveFileProblem.NotJson },
        { "not JSON", "this is not a save"u8.ToArray(), SaveFileProblem.NotJson },
        { "binary", new byte[] { 0xFF, 0xFE, 0x00, 0x7B, 0x80 }, SaveFileProblem.NotJson },
        { "broken UTF-8 inside a string", Concat("{\"SaveData\":{\"value\":{\"countryCode\":\"K"u8, new byte[] { 0xC3, 0x28 }, "\"}}}"u8), SaveFileProblem.WrongShape },
        { "text after the value", """{"SaveData":{"value":{}}} {}"""u8.ToArray(), SaveFileProblem.NotJson },
        { "array", "[]"u8.ToArray(), SaveFileProblem.WrongShape },
        { "number", "5"u8.ToArray(), SaveFileProblem.WrongShape },
        { "key holds a number", """{"SaveData":5}"""u8.ToArray(), SaveFileProblem.WrongShape },
        { "value holds an array", """{"SaveData":{"value":[]}}"""u8.ToArray(), SaveFileProblem.WrongShape },
        { "field of the wrong type", """{"SaveData":{"value":{"playerData":{"highCombo":"many"}}}}"""u8.ToArray(), SaveFileProblem.WrongShape },
        { "unknown enum name", """{"SaveData":{"value":{"playerData":{"favourite":"Hat"}}}}"""u8.ToArray(), SaveFileProblem.WrongShape },
        { "null integer", """{"SaveData":{"value":{"playerData":{"gem":null}}}}"""u8.ToArray(), SaveFileProblem.WrongShape },
        { "missing key", """{"Other":{"value":{}}}"""u8.ToArray(), SaveFileProblem.MissingKey },
        { "empty object", "{}"u8.ToArray(), SaveFileProblem.MissingKey },
        { "key without value", """{"SaveData":{"data":{}}}"""u8.ToArray(), SaveFileProblem.MissingKey },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void Unreadable_data_throws_a_save_file_exception_naming_the_file(string _, byte[] bytes, SaveFileProblem problem)
    {
        var parseError = Assert.Throws<SaveFileException>(() => serializer.Parse<Root>(bytes, Key));
        Assert.Equal(problem, parseError.Problem);

        // WriteBytes stores the bytes unchecked, which lets the same bad data be tried from disk.
        // The problem must be the same as for Parse, and the message now starts with the file
        // name.
        serializer.WriteBytes(File, bytes);
        var loadError = Assert.Throws<SaveFileException>(() => serializer.Load<Root>(File, Key));
        Assert.Equal(problem, loadError.Problem);
        Assert.StartsWith(File + ": ", loadError.Message);
    }

    [Fact]
    public void A_huge_file_is_refused_without_being_read()
    {
        var path = Path.Combine(folder.Path, File);
        // SetLength gives the file its size without any content being written, one byte over the
        // limit. It reads as zero bytes, which are not JSON, so getting TooLarge shows that the
        // size is judged before the content.
        using (var stream = new FileStream(path, FileMode.CreateNew))
            stream.SetLength(SaveFileSerializer.MaxFileBytes + 1);

        Assert.Equal(SaveFileProblem.TooLarge, Assert.Throws<SaveFileException>(() => serializer.Load<Root>(File, Key)).Problem);
        Assert.Equal(SaveFileProblem.TooLarge, Assert.Throws<SaveFileException>(() => serializer.ReadBytes(File)).Problem);
        var bytes = new byte[SaveFileSerializer.MaxFileBytes + 1];
        // Parse has no file to measure, so it has to apply the same limit to the bytes it is
        // handed.
        Assert.Equal(SaveFileProblem.TooLarge, Assert.Throws<SaveFileException>(() => serializer.Parse<Root>(bytes, Key)).Problem);
    }

    [Fact]
    public void A_file_starting_with_a_byte_order_mark_is_read()
    {
        // The mark is encoded as the three bytes EF BB BF, which a JSON parser given raw bytes
        // rejects, so they have to be stripped first.
        serializer.WriteBytes(File, "\uFEFF{\"SaveData\":{\"value\":{\"countryCode\":\"FR\"}}}"u8);
        Assert.Equal("FR", serializer.Load<Root>(File, Key)!.countryCode);
    }

    [Fact]
    public void Saving_replaces_the_file_and_leaves_no_temporary_file()
    {
        serializer.Save(File, Key, new Root { countryCode = "KR" });
        serializer.Save(File, Key, new Root { countryCode = "JP" });
        // Listing the folder catches what loading cannot: a temporary file left next to the save.
        Assert.Equal(new[] { File }, folder.FileNames());
        Assert.Equal("JP", serializer.Load<Root>(File, Key)!.countryCode);
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_cleans_up()
    {
        // A directory in the way makes the final rename fail after the temporary file was written.
        Directory.CreateDirectory(Path.Combine(folder.Path, "blocked"));
        serializer.Save(File, Key, new Root { countryCode = "KR" });

        Assert.ThrowsAny<IOException>(() => serializer.Save("blocked", Key, new Root()));
        // FileNames lists files but not directories, so "blocked" does not appear, while a
        // temporary file left by the failed save would.
        Assert.Equal(new[] { File }, folder.FileNames());
        Assert.Equal("KR", serializer.Load<Root>(File, Key)!.countryCode);
    }

    [Fact]
    public void Saving_creates_a_missing_folder()
    {
        // Neither "a" nor "b" exists yet, so the whole chain of folders has to be made, not just
        // the last one.
        var nested = new SaveFileSerializer(Path.Combine(folder.Path, "a", "b"));
        nested.Save(File, Key, new Root());
        Assert.True(nested.Exists(File));
    }

    [Fact]
    public void Bytes_exists_and_delete()
    {
        Assert.False(serializer.Exists(File));
        // Deleting a file that is not there does nothing, while reading it throws.
        serializer.Delete(File);
        Assert.Throws<FileNotFoundException>(() => serializer.ReadBytes(File));

        serializer.WriteBytes(File, new byte[] { 1, 2, 3 });
        Assert.True(serializer.Exists(File));
        Assert.Equal(new byte[] { 1, 2, 3 }, serializer.ReadBytes(File));
        serializer.Delete(File);
        Assert.False(serializer.Exists(File));
        Assert.Empty(folder.FileNames());
    }

    [Fact]
    public void Preserve_renames_aside_and_never_overwrites()
    {
        serializer.WriteBytes(File, "first"u8);
        var first = serializer.Preserve(File, "unreadable");
        // Preserve moves the file instead of copying it, so a new one has to be written before
        // there is anything to move again. The second move finds .unreadable taken and ends up at
        // .unreadable.1.
        serializer.WriteBytes(File, "second"u8);
        var second = serializer.Preserve(File, "unreadable");

        Assert.Equal(Path.Combine(folder.Path, File + ".unreadable"), first);
        Assert.Equal(Path.Combine(folder.Path, File + ".unreadable.1"), second);
        Assert.Equal("first", System.IO.File.ReadAllText(first));
        Assert.Equal("second", System.IO.File.ReadAllText(second));
        Assert.False(serializer.Exists(File));
        Assert.Throws<FileNotFoundException>(() => serializer.Preserve(File, "unreadable"));
    }

    /// <summary>
    /// The rule is stricter than staying inside the folder: "a..b" and a leading space are refused
    /// as well, and the backslash is refused even on systems where it does not separate folders.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../SaveFile.qsf")]
    [InlineData("a..b")]
    [InlineData("sub/SaveFile.qsf")]
    [InlineData("sub\\SaveFile.qsf")]
    [InlineData("/etc/passwd")]
    [InlineData(" SaveFile.qsf")]
    [InlineData("Save\0File")]
    public void Names_other_than_plain_file_names_are_rejected(string name)
    {
        Assert.ThrowsAny<ArgumentException>(() => serializer.Exists(name));
        Assert.ThrowsAny<ArgumentException>(() => serializer.Save(name, Key, new Root()));
        Assert.ThrowsAny<ArgumentException>(() => serializer.Load<Root>(name, Key));
        Assert.ThrowsAny<ArgumentException>(() => serializer.WriteBytes(name, "x"u8));
        Assert.ThrowsAny<ArgumentException>(() => serializer.Delete(name));
        // A real file is needed here, so that Preserve can only fail because of its suffix, which
        // follows the same rule as a name. The file must still be there afterwards.
        serializer.WriteBytes(File, "x"u8);
        Assert.ThrowsAny<ArgumentException>(() => serializer.Preserve(File, name));
        Assert.True(serializer.Exists(File));
    }

    /// <summary>
    /// Joins spans into one array, so that BadData can put bytes that are not valid UTF-8 between
    /// two pieces of literal text.
    /// </summary>
    static byte[] Concat(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b, ReadOnlySpan<byte> c) => [.. a, .. b, .. c];

    /// <summary>
    /// Lists member names in the order they stand in the document, with duplicates kept, so
    /// comparing the result with an array checks order and completeness at once. Throws if the
    /// element is not an object.
    /// </summary>
    static string[] Names(JsonElement element)
    {
        var names = new List<string>();
        foreach (var member in element.EnumerateObject()) names.Add(member.Name);
        return names.ToArray();
    }
}
