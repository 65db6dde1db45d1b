using Microsoft.Extensions.Time.Testing;
using Vantu.Content;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Server.Tests;

/// <summary>Daily runs flown by the game's bot in a game of their own, recorded as the game records them.</summary>
public static class DailyRuns
{
    public static readonly DateTimeOffset Morning = new(2026, 12, 24, 9, 30, 0, TimeSpan.Zero);

    public static DateOnly Day => DateOnly.FromDateTime(Morning.UtcDateTime);

    /// <summary>
    /// The bot flies the daily course of <paramref name="when"/>'s date from game seed <paramref name="seed"/>,
    /// crashing into an obstacle <paramref name="crashAfter"/> seconds in and declining the continue offer.
    /// </summary>
    public static Replay Fly(int seed, float crashAfter = 3f, DateTimeOffset? when = null, bool daily = true)
    {
        string directory = Path.Combine(Path.GetTempPath(), "vantu-server-run-" + Guid.NewGuid().ToString("N"));
        try
        {
            var engine = new Engine(new EngineOptions
            {
                DataDirectory = directory,
                Clock = new FakeTimeProvider(when ?? Morning),
                Random = new SeededRandom(seed),
                Log = GameLog.InMemory(),
            });
            VantuGame.Register(engine);
            VantuGame.RecordRuns(engine);
            var bot = new RunPilotBot(engine) { runLimit = 1 };
            bot.RunEnd.crashAfterSeconds = crashAfter;
            using var host = new HeadlessHost(engine) { ExtraInput = bot };
            if (daily)
            {
                engine.Services.Get<DailyCourse>()!.Arm();
            }
            engine.Scenes.LoadNow(VantuGame.RunScene);
            var recorder = engine.Services.Get<ReplayRecorder>()!;
            for (int frame = 0; frame < 200_000 && recorder.Last is null; frame++)
            {
                host.Step();
            }
            engine.Dispose();
            return recorder.Last ?? throw new InvalidOperationException("the bot's run did not end");
        }
        finally
        {
            if (Directory.Exists(directory))
            {
                Directory.Delete(directory, recursive: true);
            }
        }
    }

    public static byte[] File(int seed, float crashAfter = 3f) => ReplayFormat.Write(Fly(seed, crashAfter));
}
