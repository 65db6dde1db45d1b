using System.Diagnostics;
using System.Globalization;
using Vantu.Run;
using Vantu.Server.Load;
using Vantu.Server.Tests;
using Vantu.Server.Verify;

// vantu-load fly OUT [SEED] [CRASH_AFTER] [DAY]  - a bot's daily run of DAY (default today, UTC)
// vantu-load forge KIND IN OUT                    - an edited copy of IN (distance, cards, day, truncated, bitflip)
// vantu-load corpus DIR COUNT                     - COUNT distinct bot runs of today's course
// vantu-load verify-rate FILE...                  - flies each file again here, serially, and reports the rate
// vantu-load load URL CORPUS PLAYERS SECONDS [DB] - simulated players submitting and reading; DB (SQLite file) checked at the end
string command = args.Length > 0 ? args[0] : "";
switch (command)
{
    case "fly":
        var day = args.Length > 4 ? DateOnly.Parse(args[4], CultureInfo.InvariantCulture) : DateOnly.FromDateTime(DateTime.UtcNow);
        var replay = DailyRuns.Fly(Seed(args, 2, 1), args.Length > 3 ? float.Parse(args[3], CultureInfo.InvariantCulture) : 6f,
            new DateTimeOffset(day.ToDateTime(new TimeOnly(12, 0)), TimeSpan.Zero));
        File.WriteAllBytes(args[1], ReplayFormat.Write(replay));
        Console.WriteLine($"{args[1]}: {replay.Header.Outcome.Distance.ToString("0.0", CultureInfo.InvariantCulture)} m, {replay.Header.Outcome.Cards} cards, {replay.Header.Outcome.Frames} frames");
        return 0;
    case "forge":
        File.WriteAllBytes(args[3], Forgery.Make(args[1], File.ReadAllBytes(args[2])));
        return 0;
    case "corpus":
        Directory.CreateDirectory(args[1]);
        int count = int.Parse(args[2], CultureInfo.InvariantCulture);
        var noon = new DateTimeOffset(DateOnly.FromDateTime(DateTime.UtcNow).ToDateTime(new TimeOnly(12, 0)), TimeSpan.Zero);
        var made = Stopwatch.StartNew();
        for (int i = 0; i < count; i++)
        {
            var run = DailyRuns.Fly(1000 + i, 2f + i % 9, noon.AddSeconds(i));
            File.WriteAllBytes(Path.Combine(args[1], $"run-{i:D4}.vrp"), ReplayFormat.Write(run));
        }
        Console.WriteLine($"{count} runs in {made.Elapsed.TotalSeconds:0.0} s");
        return 0;
    case "verify-rate":
        return await VerifyRate.RunAsync(args[1..]);
    case "load":
        return await LoadTest.RunAsync(args[1], args[2], int.Parse(args[3], CultureInfo.InvariantCulture), double.Parse(args[4], CultureInfo.InvariantCulture), args.Length > 5 ? args[5] : null);
    default:
        Console.Error.WriteLine("usage: fly | forge | corpus | verify-rate | load (see Program.cs)");
        return 2;
}

static int Seed(string[] args, int index, int fallback) => args.Length > index ? int.Parse(args[index], CultureInfo.InvariantCulture) : fallback;
