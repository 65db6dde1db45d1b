using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// Every finished run, one JSON line each in <c>history.jsonl</c> in the data directory, appended as
/// the run ends. A line that cannot be read (cut short by a crash, edited by hand) is skipped and
/// counted; it never stops the game or hides the other runs.
/// </summary>
public sealed class RunHistory
{
    public const string FileName = "history.jsonl";

    /// <summary>The line layout this game writes.</summary>
    public const int LineVersion = 1;

    /// <summary>The newest part of the file the records page reads: some five thousand runs, far more than its charts show.</summary>
    public const int ShownBytes = 1 << 20;

    /// <summary>Past this the file is kept under a dated name and a new one begun, so it never grows without end.</summary>
    public const int MaxFileBytes = 16 << 20;

    /// <summary>
    /// The position is the enum's number: DuelName looks up by cast and FromLine casts the found
    /// index back, so the order must match the enum, here and in EndingNames. The words are stored
    /// in the file; changing one makes older lines that hold it count as damaged.
    /// </summary>
    private static readonly string[] DuelNames = ["none", "won", "lost"];
    private static readonly string[] EndingNames = ["crashed", "left", "closed", "duel lost"];

    private readonly GameLog _log;

    public RunHistory(string dataDirectory, GameLog log)
    {
        Path = System.IO.Path.Combine(dataDirectory, FileName);
        _log = log;
    }

    public string Path { get; }

    public static string DuelName(DuelOutcome duel) => DuelNames[(int)duel];

    public static string EndingName(RunEnding ending) => EndingNames[(int)ending];

    public void Append(RunRecord run)
    {
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            // Appending through a link would write outside the data directory; to a pipe or device, block or vanish.
            if (RegularFile.NotPlain(Path) is { } odd)
            {
                throw new FileRefusedException($"{FileName} is {odd}, not a plain file");
            }
            RollOverWhenFull(run.Date);
            using var file = new FileStream(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            bool torn = false;
            if (file.Length > 0)
            {
                file.Seek(-1, SeekOrigin.End);
                torn = file.ReadByte() != '\n';
            }
            file.Seek(0, SeekOrigin.End);
            // A line cut short earlier stays one damaged line instead of swallowing this one.
            string line = (torn ? "\n" : "") + ToLine(run) + "\n";
            file.Write(Encoding.UTF8.GetBytes(line));
            file.Flush(flushToDisk: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Run history not written: {exception.Message}");
        }
    }

    /// <summary>The runs in the newest <paramref name="maxBytes"/> of the file (all of a file the game keeps, by default).</summary>
    public HistoryReading Read(int maxBytes = MaxFileBytes)
    {
        var runs = new List<RunRecord>();
        int damaged = 0;
        string[] lines;
        try
        {
            lines = RegularFile.Occupied(Path)
                ? Encoding.UTF8.GetString(RegularFile.ReadTail(Path, maxBytes)).Split('\n')
                : [];
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Run history not read: {exception.Message}");
            return new HistoryReading(runs, 0);
        }
        foreach (string line in lines)
        {
            if (string.IsNullOrWhiteSpace(line))
            {
                continue;
            }
            if (FromLine(line) is { } run)
            {
                runs.Add(run);
            }
            else
            {
                damaged++;
            }
        }
        if (damaged > 0)
        {
            _log.Error($"Run history: {damaged} damaged lines skipped");
        }
        return new HistoryReading(runs, damaged);
    }

    /// <summary>A full file is kept as "history-&lt;date of the run that filled it&gt;.jsonl" (the player's to keep) and a new one begun.</summary>
    private void RollOverWhenFull(DateTime date)
    {
        var info = new FileInfo(Path);
        if (!info.Exists || info.Length < MaxFileBytes)
        {
            return;
        }
        string stem = System.IO.Path.Combine(info.DirectoryName!, "history-" + date.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        string kept = stem + ".jsonl";
        for (int n = 2; File.Exists(kept); n++)
        {
            kept = $"{stem}-{n}.jsonl";
        }
        File.Move(Path, kept);
        _log.Info($"Run history full: kept as {System.IO.Path.GetFileName(kept)}, a new one begun.");
    }

    internal static string ToLine(RunRecord run) => new JsonObject
    {
        ["v"] = LineVersion,
        ["date"] = run.Date.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture),
        ["distance"] = run.Distance,
        ["cards"] = run.Cards,
        ["gems"] = run.Gems,
        ["duel"] = DuelName(run.Duel),
        ["ending"] = EndingName(run.Ending),
        ["seconds"] = run.Seconds,
        ["seed"] = run.Seed,
        ["daily"] = run.Daily,
    }.ToJsonString();

    /// <summary>A sound line of a layout this game knows, or null.</summary>
    internal static RunRecord? FromLine(string line)
    {
        try
        {
            // A line with another version number is refused here and so ends up in the damaged
            // count.
            if (JsonNode.Parse(line) is not JsonObject o || o["v"] is not JsonValue version || version.GetValue<int>() != LineVersion)
            {
                return null;
            }
            var date = DateTime.ParseExact(Field(o, "date").GetValue<string>(), "yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture);
            int duel = Array.IndexOf(DuelNames, Field(o, "duel").GetValue<string>());
            int ending = Array.IndexOf(EndingNames, Field(o, "ending").GetValue<string>());
            float distance = Field(o, "distance").GetValue<float>();
            float seconds = Field(o, "seconds").GetValue<float>();
            int cards = Field(o, "cards").GetValue<int>();
            int gems = Field(o, "gems").GetValue<int>();
            // IndexOf gives -1 for an unknown word, which would otherwise be cast to an enum value
            // with no name. The finite check matters because a number too large for a float, such
            // as 1e99, can parse as infinity.
            if (duel < 0 || ending < 0 || !float.IsFinite(distance) || distance < 0f || !float.IsFinite(seconds) || seconds < 0f || cards < 0 || gems < 0)
            {
                return null;
            }
            // Only the daily mark may be absent, and it then reads as false; the other values of
            // the record go through Field, which throws when one is missing.
            return new RunRecord
            {
                Date = date,
                Distance = distance,
                Cards = cards,
                Gems = gems,
                Duel = (DuelOutcome)duel,
                Ending = (RunEnding)ending,
                Seconds = seconds,
                Seed = Field(o, "seed").GetValue<int>(),
                Daily = o["daily"]?.GetValue<bool>() ?? false,
            };
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// A missing field and a JSON null both come back as null from the indexer; FromLine catches
    /// the exception and returns null for the whole line.
    /// </summary>
    private static JsonNode Field(JsonObject line, string name) => line[name] ?? throw new FormatException($"no {name}");
}
