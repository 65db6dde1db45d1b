/*
 * Follows an input script from the command line to its effect in the game. Most tests write a
 * script with Script, pass its path through Parse and look at the parsed options or at the exit
 * code and error text. The last one skips the command line, gives parsed steps to a headless run
 * and reads the outcome from the state report. Files live in a folder made by the constructor and
 * deleted after each test case.
 */
using System.Text.Json.Nodes;
using Vantu.Desktop;
using Vantu.Platform;

namespace Vantu.Tests.Desktop;

/// <summary>The --input-script flag: read up front, a bad line refused like a bad flag, and played through the game's input.</summary>
public sealed class InputScriptFlagTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantu-script-" + Guid.NewGuid().ToString("N"));

    public InputScriptFlagTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Script(string name, string text)
    {
        string path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Returns the error text along with the result, read only after parsing has finished; ordinary
    /// output is thrown away.
    /// </summary>
    private static (ParsedCommandLine parsed, string error) Parse(params string[] args)
    {
        var error = new StringWriter();
        return (OptionsParser.Parse(args, new StringWriter(), error), error.ToString());
    }

    [Fact]
    public void The_script_is_read_into_the_options()
    {
        var (parsed, _) = Parse("--input-script", Script("ok.jsonl", "{\"t\": 1, \"key\": \"Escape\"}\n"));

        Assert.Equal([new InputScriptStep(1f, InputScriptAction.Key, InputKey.Escape)], parsed.Options!.InputScript);
    }

    [Fact]
    public void A_malformed_line_exits_2_naming_the_file_and_the_line()
    {
        string path = Script("bad.jsonl", "{\"t\": 1, \"key\": \"Escape\"}\n{\"t\": 2, \"key\": \"Jump\"}\n");

        var (parsed, error) = Parse("--input-script", path);

        Assert.Equal(ParsedCommandLine.BadUsage, parsed.ExitCode);
        Assert.False(parsed.ShouldRun);
        Assert.Contains(path, error);
        Assert.Contains("line 2: unknown key \"Jump\"", error);
    }

    /// <summary>
    /// Each row holds a label for failure messages, the script text, and a fragment the error must
    /// contain. The doubled backslashes put JSON escapes in the file as plain ASCII, so the lone
    /// surrogate and the escape character appear only once the JSON is decoded. The large rows hold
    /// 524,288 letters and 5,242,880 digits.
    /// </summary>
    public static TheoryData<string, string, string> HarmfulScripts => new()
    {
        { "half a character pair", "{\"t\": 1, \"key\": \"\\ud800\"}\n", "half of a character pair" },
        { "a terminal escape in a key", "{\"t\": 1, \"key\": \"\\u001b[31mred\"}\n", "unknown key" },
        { "a key half a megabyte long", "{\"t\": 1, \"key\": \"" + new string('A', 1 << 19) + "\"}\n", "more characters" },
        { "a file of five megabytes", "{\"t\": 1, \"press\": [" + new string('9', 5 << 20) + ", 1]}\n", "longer than" },
    };

    [Theory]
    [MemberData(nameof(HarmfulScripts))]
    public void A_script_made_to_harm_exits_2_with_one_short_printable_line(string what, string text, string reason)
    {
        var (parsed, error) = Parse("--input-script", Script("harm.jsonl", text));

        Assert.Equal(ParsedCommandLine.BadUsage, parsed.ExitCode);
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(reason, line);
        // The half-megabyte key would break this limit if the message quoted it in full.
        Assert.True(line.Length < 1000, $"{what}: {line.Length} characters");
        // Quoting a decoded key as it stands would let an escape character reach the terminal;
        // this and the next check require the message to leave out such characters and half pairs.
        Assert.DoesNotContain(line, char.IsControl);
        Assert.DoesNotContain(line, char.IsSurrogate);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("device link")]
    public async Task A_script_that_is_not_a_plain_file_exits_2_at_once(string kind)
    {
        string path = Path.Combine(_folder, "special.jsonl");
        Vantu.Tests.Core.Save.SpecialFiles.Make(kind, path);

        // Reading a fifo with no writer, or an endless device, might never finish. The time limit
        // turns that into a failed test.
        var (parsed, error) = await Task.Run(() => Parse("--input-script", path)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(ParsedCommandLine.BadUsage, parsed.ExitCode);
        Assert.Contains("not a regular file", error);
    }

    [Fact]
    public void A_missing_script_exits_2()
    {
        var (parsed, error) = Parse("--input-script", Path.Combine(_folder, "none.jsonl"));

        Assert.Equal(ParsedCommandLine.BadUsage, parsed.ExitCode);
        Assert.Contains("none.jsonl", error);
    }

    /// <summary>
    /// Headless, the script opens the shop, buys and equips the Lagoon kite with the seeded cards and starts a
    /// run: the state report names the new kite, and the run flies it.
    /// </summary>
    [Fact]
    public void A_script_buys_and_equips_a_kite_in_the_shop_and_flies_it()
    {
        string data = Path.Combine(_folder, "data");
        // The cards must be saved before Run starts, since the game reads its balance from this
        // directory.
        new Vantu.Core.Save.SaveStore(data, _ => { }).Save(Vantu.Core.Save.SaveFileNames.CARD_INFO_DATA_FILENAME, new Vantu.Core.Save.Records.CardData { cardCount = 200 });
        string state = Path.Combine(_folder, "state.json");
        // Times are in seconds of game time. At 60 fixed steps a second the 480 frames last 8
        // seconds, so the final key at 6.0 leaves about 2 seconds of the run. The two presses hit
        // the same point 0.4 seconds apart, one after the other, as buying and equipping are
        // separate steps.
        var script = InputScript.Parse("""
            {"t": 4.0, "key": "Left"}
            {"t": 4.6, "press": [413, 480]}
            {"t": 5.0, "press": [413, 480]}
            {"t": 5.4, "key": "Right"}
            {"t": 6.0, "key": "Enter"}
            """);

        int exit = HeadlessRun.Run(new DesktopOptions
        {
            DataDirectory = data,
            Headless = true,
            Frames = 480,
            FixedDeltaTime = 1f / 60f,
            Seed = 1,
            SkipTutorial = true,
            InputScript = script,
            StateOutPath = state,
        });

        Assert.Equal(0, exit);
        var report = JsonNode.Parse(File.ReadAllText(state))!;
        // The scene number together with the null menuPage below shows that Enter really left the
        // menu.
        Assert.Equal(2, report["scene"]!.GetValue<int>());
        Assert.Equal(2, report["equippedSkin"]!.GetValue<int>());
        Assert.Equal([1, 2], report["unlockedSkins"]!.AsArray().Select(n => n!.GetValue<int>()).ToArray());
        // 200 cards were seeded and 50 remain, so exactly 150 were spent: a second charge for the
        // same kite would show here.
        Assert.Equal(50, report["cards"]!.GetValue<int>());
        Assert.Null(report["menuPage"]);
        Assert.Equal(5, report["wheelSpinsLeft"]!.GetValue<int>());
        Assert.Equal(5, report["freebies"]!["freeGems"]!.GetValue<int>());
    }
}
