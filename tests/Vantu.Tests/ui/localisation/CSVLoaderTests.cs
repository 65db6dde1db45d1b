/*
 * Pins down how CSVLoader turns a text table into a map from key to text for one language, odd
 * quoting included. The tests supply their own table through a TextResources delegate, call
 * LoadCSV, and then ask for a column by its id in the header record.
 */
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Tests.UI.Localisation;

public sealed class CSVLoaderTests
{
    private static Dictionary<string, string> Column(string table, string id)
    {
        // Only the loader's own resource name gets the table; a request for another name gets null
        // and would show up as an empty map.
        var loader = new CSVLoader(new TextResources(name => name == CSVLoader.RESOURCE_NAME ? table : null));
        loader.LoadCSV();
        return loader.GetDictionaryValues(id);
    }

    /// <summary>
    /// Trimming stops at the first character that is not a quote at the very end: in the third row
    /// the trailing spaces shield the closing quote, and in the fourth the three final quotes go
    /// while the inner pair stays doubled.
    /// </summary>
    [Theory]
    [InlineData("\"welcome_title\",\"Hello, pilot\"", "welcome_title", "Hello, pilot")]
    [InlineData("   \"padded\",   \"spaced out\"", "padded", "spaced out")]
    [InlineData("\"tail\",\"kept\"  ", "tail", "kept\"  ")]
    [InlineData("\"inner\",\"say \"\"hi\"\"\"", "inner", "say \"\"hi")]
    [InlineData("bare,plain words", "bare", "plain words")]
    [InlineData("\"trailing space \",\"x\"", "trailing space ", "x")]
    public void Records_split_at_commas_outside_quotes_and_fields_are_trimmed(string record, string key, string text)
    {
        var english = Column("\"key\",\"en\"\n" + record + "\n", "en");
        Assert.Equal(text, english[key]);
    }

    [Fact]
    public void The_first_record_of_a_key_wins()
    {
        var english = Column("\"key\",\"en\"\n\"hello\",\"first\"\n\"hello\",\"second\"", "en");
        Assert.Equal("first", english["hello"]);
        Assert.Single(english);
    }

    [Fact]
    public void Each_language_reads_its_own_column_and_short_records_are_skipped_for_later_columns()
    {
        const string table = "\"key\",\"en\",\"fr\",\"pt\"\n\"yes\",\"Yes\",\"Oui\",\"Sim\"\n\"short\",\"Only English\"\n";
        Assert.Equal("Oui", Column(table, "fr")["yes"]);
        Assert.Equal("Sim", Column(table, "pt")["yes"]);
        Assert.Equal("Only English", Column(table, "en")["short"]);
        // The "short" record has two fields and French is the third column, so the key is left out
        // and not mapped to an empty text.
        Assert.False(Column(table, "fr").ContainsKey("short"));
        Assert.Empty(Column(table, "de"));
    }

    [Fact]
    public void Carriage_returns_stay_in_the_last_field_of_each_record()
    {
        var portuguese = Column("\"key\",\"en\",\"pt\"\r\n\"yes\",\"Yes\",\"Sim\"\r\n", "pt");
        // Records end at the line feed alone, so the carriage return stays and shields the closing
        // quote from trimming. The header's last id is still found despite its own carriage
        // return.
        Assert.Equal("Sim\"\r", portuguese["yes"]);
    }

    [Fact]
    public void A_missing_table_gives_empty_maps()
    {
        var loader = new CSVLoader(new TextResources(_ => null));
        loader.LoadCSV();
        Assert.Null(loader.csvFile);
        Assert.Empty(loader.GetDictionaryValues("en"));
    }
}
