using System.Text.Json;
using Microsoft.Extensions.Configuration;
using Vantu.Run;

namespace Vantu.Server.Verify;

/// <summary>
/// A worker process's main loop (the server started with <see cref="Flag"/>): replays come in on standard
/// input, verdicts go out on standard output, one at a time, until the input ends. The server kills a
/// worker that overruns its time or memory, and starts another.
/// </summary>
public static class VerifyWorker
{
    public const string Flag = "--verify-worker";

    public static int Run(string[] args)
    {
        var rules = new ConfigurationBuilder().AddCommandLine(args).Build().Get<ReplayRules>() ?? new ReplayRules();
        // The game's own lines must never mix with the verdicts on standard output.
        Console.SetOut(TextWriter.Null);
        Console.SetError(TextWriter.Null);
        using var reader = new BinaryReader(Console.OpenStandardInput());
        using var writer = new BinaryWriter(Console.OpenStandardOutput());
        while (true)
        {
            int length;
            try
            {
                length = reader.ReadInt32();
            }
            catch (EndOfStreamException)
            {
                return 0;
            }
            if (length < 0 || length > rules.MaxReplayBytes)
            {
                return 2;
            }
            byte[] file = reader.ReadBytes(length);
            var course = DateOnly.FromDayNumber(reader.ReadInt32());
            Verdict verdict;
            try
            {
                verdict = ReplayVerifier.FlyHere(ReplayFormat.Read(file, rules.MaxFrames), course, rules);
            }
            catch (ReplayFormatException exception)
            {
                verdict = Verdict.Refused($"not a sound replay: {exception.Message}", course);
            }
            byte[] answer = JsonSerializer.SerializeToUtf8Bytes(new WorkerAnswer(verdict.Accepted, verdict.Reason,
                BitConverter.SingleToInt32Bits(verdict.Distance), verdict.Cards, verdict.Frames, verdict.Flight));
            writer.Write(answer.Length);
            writer.Write(answer);
            writer.Flush();
        }
    }

    /// <summary>The rules as the command line that hands them to a worker.</summary>
    public static IEnumerable<string> Arguments(ReplayRules rules)
    {
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        yield return "--MaxReplayBytes=" + rules.MaxReplayBytes.ToString(invariant);
        yield return "--MaxFrames=" + rules.MaxFrames.ToString(invariant);
        yield return "--MaxFrameSeconds=" + rules.MaxFrameSeconds.ToString("R", invariant);
        yield return "--TimeLimit=" + rules.TimeLimit.ToString("c", invariant);
        for (int i = 0; i < rules.GameVersions.Count; i++)
        {
            yield return $"--GameVersions:{i}={rules.GameVersions[i]}";
        }
    }
}
