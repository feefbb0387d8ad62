using System.Reflection;

namespace Garaj.Content.Localization;

/// <summary>
/// Reads the translation table: tab-separated rows of a key and the five texts in the order Turkish, English,
/// French, German, Spanish; a header row, blank lines and lines starting with # are skipped. A row that does not
/// parse is left out and described in <see cref="Problems"/>, so one bad line never costs the others.
/// </summary>
public sealed class TranslationFile
{
    public const string ResourceName = "Garaj.Content.Localization.translations.tsv";
    private const string HeaderKey = "key";
    private const int Columns = 6;

    private TranslationFile(IReadOnlyList<TextEntry> entries, IReadOnlyList<string> problems)
    {
        Entries = entries;
        Problems = problems;
    }

    public IReadOnlyList<TextEntry> Entries { get; }

    /// <summary>One line per skipped row: its line number and why.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>The table shipped inside the game.</summary>
    public static TranslationFile Embedded()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName);
        if (stream == null) return new TranslationFile([], [$"The translation table {ResourceName} is missing from the game."]);
        using var reader = new StreamReader(stream);
        return Parse(reader);
    }

    public static TranslationFile Parse(TextReader reader)
    {
        var entries = new List<TextEntry>();
        var problems = new List<string>();
        var seen = new HashSet<TextKey>();
        var number = 0;
        while (reader.ReadLine() is { } line)
        {
            number++;
            if (line.Length == 0 || line[0] == '#') continue;
            var cells = line.Split('\t');
            if (cells[0] == HeaderKey) continue;
            if (cells.Length != Columns)
            {
                problems.Add($"line {number}: {cells.Length} columns instead of {Columns}");
                continue;
            }
            TextKey? key = null;
            if (cells[0].Length > 0)
            {
                if (!Enum.TryParse<TextKey>(cells[0], ignoreCase: false, out var parsed) || !Enum.IsDefined(parsed) || char.IsDigit(cells[0][0]))
                {
                    problems.Add($"line {number}: unknown key \"{cells[0]}\"");
                    continue;
                }
                if (!seen.Add(parsed))
                {
                    problems.Add($"line {number}: the key {parsed} has a row already");
                    continue;
                }
                key = parsed;
            }
            entries.Add(new TextEntry(key, Tr: cells[1], En: cells[2], Fr: cells[3], De: cells[4], Es: cells[5]));
        }
        return new TranslationFile(entries, problems);
    }
}
