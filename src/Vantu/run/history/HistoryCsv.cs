/*
 * Turns a list of runs into CSV text in memory, in one pass and in the order given, so oldest
 * first holds only if the caller passes them that way. The duel and ending words come from
 * RunHistory, the same ones its JSON lines use.
 */
using System.Globalization;
using System.Text;

namespace Vantu.Run;

/// <summary>The run history as a spreadsheet file: a header row, then one row a run, oldest first, numbers with a dot.</summary>
public static class HistoryCsv
{
    public const string HeaderRow = "date,distance,cards,gems,duel,ending,seconds,seed,daily";

    public static string Write(IReadOnlyList<RunRecord> runs)
    {
        var text = new StringBuilder();
        text.Append(HeaderRow).Append("\r\n");
        foreach (var run in runs)
        {
            // The columns must follow HeaderRow. Nothing is quoted, so no value may hold a comma;
            // the invariant culture keeps the decimal mark a dot, as in 1200.5.
            text.Append(run.Date.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)).Append(',')
                .Append(run.Distance.ToString("0.##", CultureInfo.InvariantCulture)).Append(',')
                .Append(run.Cards.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(run.Gems.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(RunHistory.DuelName(run.Duel)).Append(',')
                .Append(RunHistory.EndingName(run.Ending)).Append(',')
                .Append(run.Seconds.ToString("0.##", CultureInfo.InvariantCulture)).Append(',')
                .Append(run.Seed.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(run.Daily ? "yes" : "no").Append("\r\n");
        }
        return text.ToString();
    }
}
