using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// Reads the localisation table: rows split at line feeds, the header split at quote-comma-quote,
/// records split at commas outside quotes, fields trimmed of leading spaces and quotes and of trailing
/// quotes. The first record of a key wins.
/// </summary>
public sealed class CSVLoader
{
    public const string RESOURCE_NAME = "Localization/localization";

    public string? csvFile;
    public char lineSeparator = '\n';
    public char surround = '"';
    public string[] fieldSepator = ["\",\""];

    private readonly TextResources _resources;

    public CSVLoader(TextResources resources) => _resources = resources;

    /// <summary>Loads the table's text; without the resource the table is empty.</summary>
    public void LoadCSV() => csvFile = _resources.Load(RESOURCE_NAME);

    /// <summary>Key to text for the first column whose header contains <paramref name="attributeId"/>.</summary>
    public Dictionary<string, string> GetDictionaryValues(string attributeId)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (csvFile is null)
        {
            return map;
        }
        string[] lines = csvFile.Split(lineSeparator);
        string[] headers = lines[0].Split(fieldSepator, StringSplitOptions.None);
        int column = Array.FindIndex(headers, cell => cell.Contains(attributeId, StringComparison.Ordinal));
        if (column < 0)
        {
            return map;
        }
        for (int i = 1; i < lines.Length; i++)
        {
            var fields = SplitRecord(lines[i]);
            if (column < fields.Count && !map.ContainsKey(fields[0]))
            {
                map.Add(fields[0], fields[column]);
            }
        }
        return map;
    }

    /// <summary>Splits at every comma followed by an even number of quotes up to the row's end, then trims each field.</summary>
    private List<string> SplitRecord(string line)
    {
        var cuts = new List<int>();
        int quotesAfter = 0;
        for (int i = line.Length - 1; i >= 0; i--)
        {
            if (line[i] == surround)
            {
                quotesAfter++;
            }
            else if (line[i] == ',' && quotesAfter % 2 == 0)
            {
                cuts.Add(i);
            }
        }
        cuts.Reverse();
        var fields = new List<string>(cuts.Count + 1);
        int start = 0;
        foreach (int cut in cuts)
        {
            fields.Add(Trim(line[start..cut]));
            start = cut + 1;
        }
        fields.Add(Trim(line[start..]));
        return fields;
    }

    private string Trim(string field) => field.TrimStart(' ', surround).TrimEnd(surround);
}
