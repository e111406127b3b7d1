/*
 * Follows a LocalizeStringEvent from its table and key to the text of a component on the same
 * object. Make installs a service and builds an object with a text target and a binding; a test
 * then sets an entry, changes the locale and steps the host. The first use of a locale needs a
 * frame to load, while a locale already loaded is shown at once, so the places of the steps
 * matter.
 */
using Drop.Engine.Localization;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Localization;

public class LocalizeStringEventTests
{
    /// <summary>
    /// A minimal text target. Its starting value "initial" lets a test tell a text that was never
    /// written from one that was.
    /// </summary>
    sealed class TextBox : Component, ITextTarget
    {
        public string text { get; set; } = "initial";
    }

    /// <summary>
    /// The service is registered before the components are added, so the binding has a service from
    /// the start.
    /// </summary>
    static (LocalizationService Service, LocalizeStringEvent Binding, TextBox Box) Make(TestHost host, MemoryTableSource? source = null)
    {
        var service = new LocalizationService(host.Context, source ?? MemoryTableSource.WithTable());
        host.Context.Services.Set(service);
        var go = new GameObject("Label");
        var box = go.AddComponent<TextBox>();
        var binding = go.AddComponent<LocalizeStringEvent>();
        return (service, binding, box);
    }

    [Fact]
    public void Shows_the_entry_once_the_table_loads_and_follows_locale_changes()
    {
        using var host = new TestHost();
        var (s, b, box) = Make(host);
        var updates = new List<string>();
        b.OnUpdateString += updates.Add;
        b.SetEntry("StringTable", "UI_Start");
        Assert.Equal("initial", box.text);
        host.Step();
        Assert.Equal("Start", box.text);

        s.SelectedLocale = s.GetLocale("ko")!;
        // The file is already parsed, but the Korean view still completes over a frame.
        host.Step();
        Assert.Equal("시작", box.text);
        // The English table is already loaded, so the text changes inside this assignment and no
        // step is needed.
        s.SelectedLocale = s.GetLocale("en")!;
        Assert.Equal("Start", box.text);
        Assert.Equal(new[] { "Start", "시작", "Start" }, updates);
    }

    [Fact]
    public void Quick_changes_end_on_the_last_selected_locale()
    {
        using var host = new TestHost();
        var (s, b, box) = Make(host);
        b.SetEntry("StringTable", "UI_Start");
        // Three loads are now under way: English, French and Japanese. When they complete, the
        // earlier ones must not overwrite the text of the last locale chosen.
        s.SelectedLocale = s.GetLocale("fr")!;
        s.SelectedLocale = s.GetLocale("ja")!;
        host.Step(2);
        Assert.Equal("スタート", box.text);
    }

    [Fact]
    public void Post_process_replaces_placeholders()
    {
        using var host = new TestHost();
        var (s, b, box) = Make(host);
        // Runs on the text of each locale before it is shown, so it is set once and still applies
        // after the change to Korean.
        b.PostProcess = t => t.Replace("%c", "30");
        b.SetEntry("StringTable", "M1Desc");
        host.Step();
        Assert.Equal("Fall 30 m", box.text);
        s.SelectedLocale = s.GetLocale("ko")!;
        host.Step();
        Assert.Equal("30 m 낙하", box.text);
    }

    [Fact]
    public void A_missing_entry_shows_its_key_and_a_failed_table_leaves_the_text()
    {
        using var host = new TestHost();
        var (s, b, box) = Make(host);
        b.SetEntry("StringTable", "OnlyEn");
        host.Step();
        Assert.Equal("Hello", box.text);
        // French has no text for this key, so the key itself is shown and one warning is logged.
        s.SelectedLocale = s.GetLocale("fr")!;
        host.Step();
        Assert.Equal("OnlyEn", box.text);
        Assert.Equal(1, host.Log.WarningCount);

        // The source has no such table, so the load fails. The text stays as it was, and the
        // second warning is the only trace.
        b.SetEntry("NoSuchTable", "UI_Start");
        host.Step();
        Assert.Equal("OnlyEn", box.text);
        Assert.Equal(2, host.Log.WarningCount);
    }

    [Fact]
    public void A_switched_off_text_catches_up_when_switched_on_and_a_destroyed_one_is_left_alone()
    {
        using var host = new TestHost();
        var (s, b, box) = Make(host);
        b.SetEntry("StringTable", "UI_Start");
        host.Step();
        // While the object is inactive the change to Russian does not reach its text; switching it
        // on again brings in the current locale.
        b.gameObject.SetActive(false);
        s.SelectedLocale = s.GetLocale("ru")!;
        host.Step(2);
        Assert.Equal("Start", box.text);
        b.gameObject.SetActive(true);
        host.Step();
        Assert.Equal("Старт", box.text);

        s.SelectedLocale = s.GetLocale("es")!;
        // Destroyed while the Spanish load is pending, so the completion finds its target gone and
        // must not log an error.
        GameObject.Destroy(b.gameObject);
        host.Step(2);
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void A_label_on_the_same_object_is_written_without_an_adapter()
    {
        using var host = new TestHost();
        // Called only to install the service; its object is not used here.
        var (s, _, _) = Make(host);
        var go = GameObject.CreateUI("Title");
        var label = go.AddComponent<Drop.Engine.UI.Label>();
        go.AddComponent<LocalizeStringEvent>().SetEntry("StringTable", "UI_Start");
        s.SelectedLocale = s.GetLocale("ar")!;
        host.Step();
        Assert.Equal("ابدأ", label.text);
    }

    [Fact]
    public void A_binding_set_in_a_template_works_in_its_copies()
    {
        using var host = new TestHost();
        var (s, _, _) = Make(host);
        var template = GameObject.CreateTemplate("Row");
        template.AddComponent<TextBox>();
        var tb = template.AddComponent<LocalizeStringEvent>();
        tb.tableName = "StringTable";
        tb.entryKey = "UI_Start";
        var copy = GameObject.Instantiate(template);
        host.Step(2);
        Assert.Equal("Start", copy.GetComponent<TextBox>()!.text);
        // The template itself must stay unbound in effect: only the copy, which is live, gets its
        // text.
        Assert.Equal("initial", template.GetComponent<TextBox>()!.text);
    }
}
