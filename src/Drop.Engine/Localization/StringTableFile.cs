using System.Globalization;
using System.Text;

namespace Drop.Engine.Localization;

/// <summary>
/// Reads the translators' string table: UTF-8, tab-separated, a header row "key" then one column per locale code,
/// one row per text key. Inside cells \n is a line break, \t a tab and \\ a backslash. Blank lines and lines
/// starting with '#' are skipped. Faults are collected in <see cref="StringTableData.Problems"/>, never thrown,
/// so one bad row cannot take every text with it.
/// </summary>
public static class StringTableFile
{
    const string KeyColumn = "key";

    public static StringTableData Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var data = new StringTableData();
        var lineNumber = 0;
        var headerRead = false;
        var cells = new List<string>();
        var unescape = new StringBuilder();
        var position = 0;
        if (text.Length > 0 && text[0] == '\uFEFF') position = 1;

        while (position <= text.Length)
        {
            var end = text.IndexOf('\n', position);
            if (end < 0) end = text.Length;
            var line = text.AsSpan(position, end - position);
            position = end + 1;
            lineNumber++;
            if (line.EndsWith("\r")) line = line[..^1];
            if (line.IsWhiteSpace() || line[0] == '#') continue;

            Split(line, cells);
            if (!headerRead)
            {
                headerRead = true;
                ReadHeader(data, cells, lineNumber);
                continue;
            }
            ReadRow(data, cells, lineNumber, unescape);
        }

        if (!headerRead) data.AddProblem("The table has no header row.");
        return data;
    }

    static void ReadHeader(StringTableData data, List<string> cells, int lineNumber)
    {
        if (!string.Equals(cells[0].Trim(), KeyColumn, StringComparison.OrdinalIgnoreCase))
            data.AddProblem(Line(lineNumber) + $"the header's first cell is \"{cells[0]}\", not \"{KeyColumn}\".");
        for (var i = 1; i < cells.Count; i++)
        {
            var locale = cells[i].Trim();
            if (locale.Length == 0)
                data.AddProblem(Line(lineNumber) + $"header column {Number(i + 1)} has no locale code.");
            else if (data.HasLocale(locale))
                data.AddProblem(Line(lineNumber) + $"the locale \"{locale}\" has two columns; the first is used.");
            data.AddLocaleColumn(locale);
        }
    }

    static void ReadRow(StringTableData data, List<string> cells, int lineNumber, StringBuilder unescape)
    {
        var key = cells[0].Trim();
        var expected = data.ColumnCount + 1;
        if (cells.Count != expected)
            data.AddProblem(Line(lineNumber) + $"\"{key}\" has {Number(cells.Count)} cells, the header {Number(expected)}.");
        if (key.Length == 0)
        {
            data.AddProblem(Line(lineNumber) + "the row has no key and is skipped.");
            return;
        }
        if (data.TryGetLine(key, out var firstLine))
        {
            data.AddProblem(Line(lineNumber) + $"the key \"{key}\" is already on line {Number(firstLine)}; this row is skipped.");
            return;
        }

        var values = new string?[data.ColumnCount];
        for (var i = 0; i < values.Length && i + 1 < cells.Count; i++)
        {
            var cell = cells[i + 1];
            values[i] = cell.Length == 0 ? null : Unescape(cell, unescape);
        }
        data.AddRow(key, values, lineNumber);
    }

    static void Split(ReadOnlySpan<char> line, List<string> cells)
    {
        cells.Clear();
        while (true)
        {
            var tab = line.IndexOf('\t');
            if (tab < 0)
            {
                cells.Add(line.ToString());
                return;
            }
            cells.Add(line[..tab].ToString());
            line = line[(tab + 1)..];
        }
    }

    // An unknown escape, or a backslash at the end of a cell, is kept as written.
    static string Unescape(string cell, StringBuilder builder)
    {
        if (cell.IndexOf('\\') < 0) return cell;
        builder.Clear();
        for (var i = 0; i < cell.Length; i++)
        {
            var c = cell[i];
            if (c != '\\' || i + 1 == cell.Length)
            {
                builder.Append(c);
                continue;
            }
            var next = cell[i + 1];
            switch (next)
            {
                case 'n': builder.Append('\n'); i++; break;
                case 't': builder.Append('\t'); i++; break;
                case '\\': builder.Append('\\'); i++; break;
                default: builder.Append(c); break;
            }
        }
        return builder.ToString();
    }

    static string Line(int lineNumber) => "Line " + Number(lineNumber) + ": ";

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>The parsed string table: texts by locale and key, in file order, with the problems found.</summary>
public sealed class StringTableData
{
    readonly List<string> locales = new();
    readonly List<string> keys = new();
    readonly Dictionary<string, int> localeColumns = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<string, (string?[] Values, int Line)> rows = new(StringComparer.Ordinal);
    readonly List<string> problems = new();

    internal StringTableData()
    {
    }

    /// <summary>The locale codes in header order.</summary>
    public IReadOnlyList<string> Locales => locales;

    /// <summary>The text keys in file order.</summary>
    public IEnumerable<string> Keys => keys;

    /// <summary>Duplicate keys, rows with the wrong number of cells and header faults, each with its line number.</summary>
    public IReadOnlyList<string> Problems => problems;

    /// <summary>The text of <paramref name="key"/> in <paramref name="locale"/>; false when the key, the locale or the cell is missing.</summary>
    public bool TryGet(string locale, string key, out string value)
    {
        if (localeColumns.TryGetValue(locale, out var column) && rows.TryGetValue(key, out var row)
            && row.Values[column] is { } text)
        {
            value = text;
            return true;
        }
        value = string.Empty;
        return false;
    }

    internal int ColumnCount { get; private set; }

    internal bool HasLocale(string locale) => localeColumns.ContainsKey(locale);

    internal void AddLocaleColumn(string locale)
    {
        // A duplicate or empty column keeps its place so the cells still line up; only the first is looked up.
        if (locale.Length > 0 && !localeColumns.ContainsKey(locale))
        {
            localeColumns.Add(locale, ColumnCount);
            locales.Add(locale);
        }
        ColumnCount++;
    }

    internal bool TryGetLine(string key, out int line)
    {
        var found = rows.TryGetValue(key, out var row);
        line = row.Line;
        return found;
    }

    internal void AddRow(string key, string?[] values, int line)
    {
        rows.Add(key, (values, line));
        keys.Add(key);
    }

    internal void AddProblem(string message) => problems.Add(message);
}
