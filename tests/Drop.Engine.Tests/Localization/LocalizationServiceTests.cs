/*
 * Exercises LocalizationService against an in-memory table source, and once against the table file
 * on disk. Each test installs a service in a TestHost, asks for tables and steps the host, because
 * a load finishes on a later frame and not inside the request. The tests pin down when operations
 * are shared, when a failed one is replaced, and how locale changes are announced.
 * MemoryTableSource counts its reads, which is how the sharing of one file read between locales is
 * proved.
 */
using Drop.Engine.Localization;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Localization;

/// <summary>A table source in memory that counts its reads and can fail.</summary>
sealed class MemoryTableSource : IStringTableSource
{
    /// <summary>
    /// Table text by table name; a name that is not here makes ReadTable throw, which is how the
    /// tests produce a failed load.
    /// </summary>
    public readonly Dictionary<string, string> Files = new();
    public int Reads;

    public string ReadTable(string tableName)
    {
        // Counted before the lookup, so a read that fails counts too.
        Reads++;
        return Files.TryGetValue(tableName, out var text) ? text : throw new FileNotFoundException("missing " + tableName);
    }

    public static MemoryTableSource WithTable(string text = Sample)
    {
        var s = new MemoryTableSource();
        s.Files["StringTable"] = text;
        return s;
    }

    /// <summary>
    /// Ten locale columns follow the key. OnlyEn has text in the fourth cell alone, which is
    /// English, so it serves as the missing entry for the other locales, and M1Desc carries %c for
    /// the placeholder tests.
    /// </summary>
    public const string Sample =
        "key\tar\tzh-Hans\ten\tfr\tja\tko\tpt\tru\tes\tid\n" +
        "UI_Start\tابدأ\t开始\tStart\tJouer\tスタート\t시작\tIniciar\tСтарт\tEmpezar\tMulai\n" +
        "M1Desc\t%c\t%c\tFall %c m\tTomber %c m\t%c\t%c m 낙하\t%c\t%c\t%c\t%c\n" +
        "OnlyEn\t\t\tHello\t\t\t\t\t\t\t\n";
}

public class LocalizationServiceTests
{
    /// <summary>
    /// The service is also registered with the context, since the first test reads the locales
    /// through the static LocalizationSettings and not through the returned object.
    /// </summary>
    static LocalizationService Install(TestHost host, IStringTableSource source)
    {
        var service = new LocalizationService(host.Context, source);
        host.Context.Services.Set(service);
        return service;
    }

    [Fact]
    public void Ten_locales_in_list_order_english_selected_and_init_completes_over_a_frame()
    {
        using var host = new TestHost();
        var s = Install(host, MemoryTableSource.WithTable());
        var codes = new List<string>();
        foreach (var l in LocalizationSettings.AvailableLocales) codes.Add(l.Code);
        Assert.Equal(new[] { "ar", "zh-Hans", "en", "fr", "ja", "ko", "pt", "ru", "es", "id" }, codes);
        Assert.Equal("en", LocalizationSettings.SelectedLocale.Code);
        // Initialization is still pending right after construction and needs one frame to finish.
        Assert.False(s.InitializationOperation.IsDone);
        host.Step();
        Assert.Equal(OperationStatus.Succeeded, s.InitializationOperation.Status);
    }

    [Fact]
    public void Locale_change_notice_fires_once_per_change_and_survives_a_throwing_listener()
    {
        using var host = new TestHost();
        var s = Install(host, MemoryTableSource.WithTable());
        var heard = new List<string>();
        s.SelectedLocaleChanged += _ => throw new InvalidOperationException("bad listener");
        s.SelectedLocaleChanged += l => heard.Add(l.Code);
        // Index 5 is "ko", counting from "ar" at 0. The second assignment changes nothing and so
        // raises no notice, and "EN" finds "en" whatever its case.
        s.SelectedLocale = s.AvailableLocales[5];
        s.SelectedLocale = s.AvailableLocales[5];
        s.SelectedLocale = s.GetLocale("EN")!;
        Assert.Equal(new[] { "ko", "en" }, heard);
        // The throwing listener ran once for each of the two real changes. Each throw was logged
        // as an error and did not keep the listener after it from hearing the change.
        Assert.Equal(2, host.Log.ErrorCount);
        // A locale outside the available list is refused, even if well formed.
        Assert.Throws<ArgumentException>(() => s.SelectedLocale = new Locale("de", "German"));
    }

    [Fact]
    public void Overlapping_requests_share_one_load_and_one_file_read_serves_every_locale()
    {
        using var host = new TestHost();
        var source = MemoryTableSource.WithTable();
        var s = Install(host, source);
        var ko = s.GetTableAsync("StringTable", s.GetLocale("ko"));
        // A second request while the first is pending must return the same operation object, not
        // merely an equal one.
        Assert.Same(ko, s.GetTableAsync("StringTable", s.GetLocale("ko")));
        var fr = s.GetTableAsync("StringTable", s.GetLocale("fr"));
        Assert.False(ko.IsDone);
        host.Step();
        Assert.True(ko.IsDone && fr.IsDone);
        // Korean and French are separate operations, but both are views of one parsed file, so the
        // source is read once.
        Assert.Equal(1, source.Reads);
        Assert.Equal("StringTable", ko.Result!.TableCollectionName);
        Assert.Equal("시작", ko.Result.GetValue("UI_Start"));
        Assert.Equal("Jouer", fr.Result!.GetValue("UI_Start"));
        // The French cell of this row is empty, and an empty cell reads as null, not as an empty
        // string or the English text.
        Assert.Null(fr.Result.GetValue("OnlyEn"));
        // A later request for a loaded table is the finished operation.
        Assert.Same(ko, s.GetTableAsync("StringTable", s.GetLocale("ko")));
    }

    [Fact]
    public void A_routine_can_wait_for_a_table()
    {
        using var host = new TestHost();
        var s = Install(host, MemoryTableSource.WithTable());
        // With three frames per load the text cannot have arrived after the two steps below, which
        // shows that the routine really waits.
        s.LoadFrames = 3;
        string? seen = null;
        host.Context.Routines.StartUnowned(Wait());
        host.Step(2);
        Assert.Null(seen);
        host.StepUntil(() => seen is not null, 10, "the routine");
        Assert.Equal("Start", seen);

        // Yielding an operation suspends the routine until it is done, so Result can be read
        // straight after the yield.
        System.Collections.IEnumerator Wait()
        {
            yield return s.InitializationOperation;
            var op = s.GetTableAsync(LocalizationService.DefaultTableName);
            yield return op;
            seen = op.Result!.GetValue("UI_Start");
        }
    }

    [Fact]
    public void Failures_are_reported_and_a_later_request_tries_again()
    {
        using var host = new TestHost();
        var source = new MemoryTableSource();
        var s = Install(host, source);
        var missing = s.GetTableAsync("StringTable");
        var completions = 0;
        missing.Completed += _ => completions++;
        host.Step();
        Assert.Equal(OperationStatus.Failed, missing.Status);
        Assert.Contains("missing", missing.Error);
        Assert.Null(missing.Result);
        Assert.Equal(1, completions);
        // A handler added after completion still runs, and does so at once: the count goes from 1
        // to 2 without a step.
        missing.Completed += _ => completions++;
        Assert.Equal(2, completions);

        // The new text has an English column only. The next request therefore reads the file again
        // and succeeds for English, while Korean fails with an error that names the locale.
        source.Files["StringTable"] = "key\ten\nUI_Start\tStart\n";
        var again = s.GetTableAsync("StringTable");
        Assert.NotSame(missing, again);
        var korean = s.GetTableAsync("StringTable", s.GetLocale("ko"));
        host.Step();
        Assert.Equal(OperationStatus.Succeeded, again.Status);
        Assert.Equal(OperationStatus.Failed, korean.Status);
        Assert.Contains("\"ko\"", korean.Error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a table at all")]
    public void A_file_without_locale_columns_fails(string text)
    {
        using var host = new TestHost();
        var s = Install(host, MemoryTableSource.WithTable(text));
        var op = s.GetTableAsync("StringTable");
        host.Step();
        Assert.Equal(OperationStatus.Failed, op.Status);
    }

    [Fact]
    public void The_committed_table_loads_for_every_locale()
    {
        var root = FileStringTableSource.FindAssetsRoot();
        Assert.NotNull(root);
        using var host = new TestHost();
        var s = Install(host, new FileStringTableSource(root!));
        var ops = new List<LocalizationOperation<StringTable>>();
        // All loads are requested before the single step, so one frame has to complete every
        // locale.
        foreach (var l in s.AvailableLocales) ops.Add(s.GetTableAsync("StringTable", l));
        host.Step();
        foreach (var op in ops)
        {
            Assert.Equal(OperationStatus.Succeeded, op.Status);
            // Each locale must have text for M1Name; the locale code is the failure message, so a
            // gap can be traced to its column.
            Assert.False(string.IsNullOrEmpty(op.Result!.GetValue("M1Name")), op.Result.Locale.Code);
        }
    }

    /// <summary>
    /// A path upwards, a nested path and an empty name are all rejected with an exception before
    /// any file is read.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("a/b")]
    [InlineData("")]
    public void Table_names_cannot_leave_the_strings_folder(string name) =>
        Assert.Throws<ArgumentException>(() => new FileStringTableSource("/tmp/assets").PathOf(name));
}
