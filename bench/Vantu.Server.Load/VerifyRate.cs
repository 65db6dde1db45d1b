/*
 * Measures replay verification speed in one of three modes chosen by the leading arguments: serial
 * by default, or many flights at once in worker processes or on threads. RunAsync does the serial
 * measurement itself and hands the other two to AllAtOnceAsync with a matching flights object.
 * Each mode loads the files and flies a warm-up before its clock starts, and goes through Verify.
 * A refused replay in the measured round gives exit code 1 and no rate.
 */
using System.Diagnostics;
using System.Globalization;
using Vantu.Run;
using Vantu.Server.Verify;

namespace Vantu.Server.Load;

/// <summary>Flies replays again the way the server does, one after another on one thread, and reports how fast.</summary>
public static class VerifyRate
{
    public static async Task<int> RunAsync(string[] files)
    {
        // For "--processes 4 a b" the count is "4" and rest holds a and b. Without a count after
        // it, the flag does not match and is taken as a file name.
        if (files is ["--processes", var count, .. var rest])
        {
            int processes = int.Parse(count, CultureInfo.InvariantCulture);
            using var pool = new WorkerProcessFlights(new ReplayRules(), processes, 512);
            // Awaited here because the pool is disposed when this block is left, which must not
            // happen while flights are running.
            return await AllAtOnceAsync(pool, $"{processes} worker processes", processes, rest);
        }
        if (files is ["--threads", var threadCount, .. var others])
        {
            int threads = int.Parse(threadCount, CultureInfo.InvariantCulture);
            return await AllAtOnceAsync(new InProcessFlights(new ReplayRules(), threads), $"{threads} threads of this process", threads, others);
        }
        var verifier = new ReplayVerifier(new ReplayRules());
        var replays = files.Select(File.ReadAllBytes).ToList();
        // The first flights pay for the code's first compilation; they are flown once and not counted.
        foreach (var file in replays.Take(3))
        {
            await Verify(verifier, file);
        }
        var times = new List<double>();
        double gameSeconds = 0;
        var total = Stopwatch.StartNew();
        // Processor time of the whole process, so work on other threads can lift the "cores busy"
        // figure above 1.
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        foreach (var file in replays)
        {
            var one = Stopwatch.StartNew();
            var verdict = await Verify(verifier, file);
            times.Add(one.Elapsed.TotalMilliseconds);
            if (!verdict.Accepted)
            {
                Console.Error.WriteLine($"refused: {verdict.Reason}");
                return 1;
            }
            gameSeconds += ReplayFormat.Read(file).Header.Outcome.Seconds;
        }
        total.Stop();
        double cpuSeconds = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds;
        // The median and the slowest time are read by position and need sorted times. With 4
        // replays the median is the third, the upper of the middle two.
        times.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{replays.Count} replays, {gameSeconds:0} game seconds: {replays.Count / total.Elapsed.TotalSeconds:0.0} replays/s on one thread, median {times[times.Count / 2]:0.0} ms, slowest {times[^1]:0.0} ms; {gameSeconds / total.Elapsed.TotalSeconds:0} game seconds flown per wall second; {cpuSeconds / total.Elapsed.TotalSeconds:0.00} cores busy"));
        return 0;
    }

    /// <summary>The same replays flown all at once, <paramref name="width"/> side by side, after a first round to warm up.</summary>
    private static async Task<int> AllAtOnceAsync(IFlights flights, string how, int width, string[] files)
    {
        var rules = new ReplayRules();
        var verifier = new ReplayVerifier(rules, flights);
        int processes = width;
        var replays = files.Select(File.ReadAllBytes).ToList();
        // Warms up with as many replays as may fly side by side. Their verdicts are dropped, and
        // the same files fly again in the measured round.
        await Task.WhenAll(replays.Take(processes).Select(file => Verify(verifier, file)));
        var total = Stopwatch.StartNew();
        var verdicts = await Task.WhenAll(replays.Select(file => Verify(verifier, file)));
        total.Stop();
        // WhenAll keeps the input order, so the reason shown belongs to the first refused file as
        // listed, not the first to finish.
        if (verdicts.FirstOrDefault(v => !v.Accepted) is { } refused)
        {
            Console.Error.WriteLine($"refused: {refused.Reason}");
            return 1;
        }
        // The last figure divides the rate by the width: 400 replays in 10 s at width 8 give 40.0
        // replays/s and 5.0 per flight.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{replays.Count} replays in {how}: {replays.Count / total.Elapsed.TotalSeconds:0.0} replays/s, {replays.Count / total.Elapsed.TotalSeconds / processes:0.0} per flight at once"));
        return 0;
    }

    /// <summary>
    /// Takes the day from the replay's own header instead of the clock, so a corpus recorded
    /// earlier is checked against its own date.
    /// </summary>
    private static Task<Verdict> Verify(ReplayVerifier verifier, byte[] file)
    {
        var day = DateOnly.FromDateTime(ReplayFormat.Read(file).Header.RecordedAt);
        return verifier.VerifyAsync(file, day, CancellationToken.None);
    }
}
