/*
 * Checks the JSON dump of save files, both from SaveFileDump.ToJson and from
 * OneShotTools.DumpSave, which writes to the given output and error writers and returns an exit
 * code. Tests of good records go through Dump, which encodes a record to a file and reads it back
 * as JSON. Bad files make ToJson throw a SaveFormatException, while DumpSave returns 1 and writes
 * its message to the error writer.
 */
using System.Text.Json;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Desktop;

namespace Vantu.Tests.Core.Save;

public sealed class SaveFileDumpTests : IDisposable
{
    private readonly TempDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    /// <summary>
    /// Only the sample names are handed to the theory; the test looks the record up by its name.
    /// </summary>
    public static TheoryData<string> Samples => SaveSamples.Names;

    [Theory]
    [MemberData(nameof(Samples))]
    public void Every_kind_dumps_with_its_class_name(string sample)
    {
        var record = SaveSamples.All[sample];

        using var json = JsonDocument.Parse(Dump(record));

        Assert.Equal(MirrorCopy.StreamName(record.GetType()), json.RootElement.GetProperty("class").GetString());
        // Each public field of the record must give exactly one property, so a field left out of
        // the dump shows up here.
        Assert.Equal(record.GetType().GetFields().Length, json.RootElement.GetProperty("record").EnumerateObject().Count());
    }

    [Fact]
    public void Values_are_printed_as_stored()
    {
        var json = Dump(new TimerItem { currentTimeAtSave = new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Local), currentLives = -5 });

        // Seven decimals show the time down to the tick, and the kind follows it. The field that
        // was not set below prints as the default DateTime with kind Unspecified.
        Assert.Contains("\"currentTimeAtSave\": \"2025-03-04T05:06:07.0000000 Local\"", json, StringComparison.Ordinal);
        Assert.Contains("\"timeLeft\": \"0001-01-01T00:00:00.0000000 Unspecified\"", json, StringComparison.Ordinal);
        Assert.Contains("\"currentLives\": -5", json, StringComparison.Ordinal);
    }

    [Fact]
    public void Skins_and_counters_nest_in_the_dump()
    {
        using var skins = JsonDocument.Parse(Dump(new SkinListData { skinItemsList = [new() { ID = 4, isEquipped = true }] }));
        using var stats = JsonDocument.Parse(Dump(new StatsData { gemsStat = new() { statsCount = 12 } }));

        Assert.Equal(4, skins.RootElement.GetProperty("record").GetProperty("skinItemsList")[0].GetProperty("ID").GetInt32());
        Assert.Equal(12, stats.RootElement.GetProperty("record").GetProperty("gemsStat").GetProperty("statsCount").GetInt32());
    }

    [Fact]
    public void A_file_that_is_no_save_file_is_a_format_error()
    {
        var path = Path.Combine(_directory.Path, "notes.dat");
        File.WriteAllText(path, "not a save");

        Assert.Throws<SaveFormatException>(() => SaveFileDump.ToJson(path));
    }

    [Fact]
    public void A_crafted_class_name_is_printed_escaped_so_it_cannot_write_to_the_terminal()
    {
        var bytes = SaveRecordCodec.Encode(new GemData { gemCount = 3 });
        // The replacement text is cut to these 7 bytes, so the length stored before the name still
        // fits. What lands in the file is the escape character, [31m, a line feed and an o.
        var name = "GemData"u8.ToArray();
        var at = bytes.AsSpan().IndexOf(name);
        "\u001b[31m\nok: "u8[..name.Length].CopyTo(bytes.AsSpan(at));
        var path = Path.Combine(_directory.Path, "crafted.dat");
        File.WriteAllBytes(path, bytes);
        var output = new StringWriter();
        var error = new StringWriter();

        Assert.Equal(1, OneShotTools.DumpSave(path, output, error));

        Assert.Equal("", output.ToString());
        // Had the line feed been printed raw, the message would split into two lines and Single
        // would fail.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.DoesNotContain(line, char.IsControl);
        Assert.Contains("\\u001B[31m\\n", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("device link")]
    [InlineData("sparse giant")]
    public async Task A_special_file_is_refused_at_once(string kind)
    {
        var path = Path.Combine(_directory.Path, "GemInfo.dat");
        SpecialFiles.Make(kind, path);
        var error = new StringWriter();

        // Opening or reading such a file could block for good, so the call runs on another thread
        // and the test fails after 20 seconds instead of hanging.
        var code = await Task.Run(() => OneShotTools.DumpSave(path, TextWriter.Null, error)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(1, code);
        Assert.StartsWith("vantu: cannot read the save file", error.ToString(), StringComparison.Ordinal);
    }

    private string Dump(object record)
    {
        // A second call in the same test overwrites this file, which does no harm because the
        // first dump has already been returned as a string.
        var path = Path.Combine(_directory.Path, "record.dat");
        File.WriteAllBytes(path, TypedCalls.Encode(record));
        return SaveFileDump.ToJson(path);
    }
}
