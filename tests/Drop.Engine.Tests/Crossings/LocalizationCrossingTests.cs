/*
 * Checks that one listener cannot spoil a localization notice for the others. One test picks a
 * second locale from inside SelectedLocaleChanged, the other throws from OnUpdateString. Each
 * opens a TestHost and calls Install, which registers a service reading an in-memory table; the
 * second also builds bindings with Text and steps the host so the loads finish.
 */
using Drop.Engine.Localization;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Crossings;

/// <summary>Where the localisation package's loads, locale notices and text bindings meet.</summary>
public sealed class LocalizationCrossingTests
{
    /// <summary>
    /// Tab-separated: the header row names the locales and the next holds UI_Start in each, so the
    /// en column yields the "Start" expected below.
    /// </summary>
    const string Table =
        "key\tar\tzh-Hans\ten\tfr\tja\tko\tpt\tru\tes\tid\n" +
        "UI_Start\tابدأ\t开始\tStart\tJouer\tスタート\t시작\tIniciar\tСтарт\tEmpezar\tMulai\n";

    sealed class Source : IStringTableSource
    {
        public string ReadTable(string tableName) => Table;
    }

    sealed class TextBox : Component, ITextTarget
    {
        public string text { get; set; } = "initial";
    }

    static LocalizationService Install(TestHost host)
    {
        var service = new LocalizationService(host.Context, new Source());
        host.Context.Services.Set(service);
        return service;
    }

    static (LocalizeStringEvent Binding, TextBox Box) Text(string name)
    {
        var go = new GameObject(name);
        var box = go.AddComponent<TextBox>();
        var binding = go.AddComponent<LocalizeStringEvent>();
        binding.SetEntry("StringTable", "UI_Start");
        return (binding, box);
    }

    [Fact]
    public void A_locale_chosen_inside_a_change_notice_is_the_last_one_every_listener_hears()
    {
        using var host = new TestHost();
        var s = Install(host);
        var heard = new List<string>();
        // Added before the recorder, so it switches to Korean while the French notice is still
        // under way. The test on "fr" keeps the nested Korean notice from setting the locale
        // again.
        s.SelectedLocaleChanged += l =>
        {
            if (l.Code == "fr") s.SelectedLocale = s.GetLocale("ko")!;
        };
        s.SelectedLocaleChanged += l => heard.Add(l.Code);
        s.SelectedLocale = s.GetLocale("fr")!;
        // The second listener heard Korean, then the stale French notice, and kept French.
        Assert.Equal("ko", s.SelectedLocale.Code);
        Assert.Equal(new[] { "ko" }, heard);
    }

    [Fact]
    public void A_text_that_throws_on_its_load_keeps_no_other_locale_from_loading()
    {
        using var host = new TestHost();
        var s = Install(host);
        var (bad, _) = Text("Bad");
        bad.OnUpdateString += _ => throw new InvalidOperationException("bad text");
        var (_, box) = Text("Good");
        // Korean waits on the same file: it stayed pending for good, and a change to Korean waited with it.
        var korean = s.GetTableAsync("StringTable", s.GetLocale("ko"));
        host.Step(2);
        Assert.Equal("Start", box.text);
        Assert.Equal(OperationStatus.Succeeded, korean.Status);
        // The throw is logged once and does not escape Step.
        Assert.Equal(1, host.Log.ErrorCount);
    }
}
