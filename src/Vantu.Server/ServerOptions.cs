namespace Vantu.Server;

/// <summary>The server's settings: the "Vantu" section of appsettings.json, the environment (Vantu__Workers) or the command line (--Vantu:Workers 2).</summary>
public sealed class ServerOptions
{
    public const string Section = "Vantu";

    /// <summary>Where the SQLite database lives; by default the system's application-data folder.</summary>
    public string DataDirectory { get; set; } = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "vantu-server");

    /// <summary>A PostgreSQL connection string: set, the server keeps everything there instead of SQLite.</summary>
    public string? Postgres { get; set; }

    /// <summary>Flights side by side in this process, each a game of its own (when <see cref="WorkerProcesses"/> is 0).</summary>
    public int Workers { get; set; } = DefaultWorkerProcesses;

    /// <summary>Worker processes that fly replays side by side, each with a hard memory limit and killed past the time limit; 0 flies them in this process.</summary>
    public int WorkerProcesses { get; set; } = DefaultWorkerProcesses;

    /// <summary>The heap each worker process may take.</summary>
    public int WorkerMemoryMegabytes { get; set; } = 512;

    /// <summary>Half the machine's cores: the other half answers requests (and is left to whatever else runs there).</summary>
    public static int DefaultWorkerProcesses => Math.Max(1, Environment.ProcessorCount / 2);

    /// <summary>How long a submission waits for its verdict before the answer says to ask again.</summary>
    public double VerdictWaitSeconds { get; set; } = 8;

    /// <summary>Submissions that may wait at once; past that, new ones are told to come back later (the game keeps them).</summary>
    public int MaxWaiting { get; set; } = 20_000;

    public int MaxBoardSize { get; set; } = 100;

    public int SubmissionsPerPlayerPerMinute { get; set; } = 12;

    public int SubmissionsPerAddressPerMinute { get; set; } = 60;

    public int ReadsPerAddressPerMinute { get; set; } = 600;

    /// <summary>Submissions whose bodies are read at once (each up to the replay cap): the server's memory for them stays bounded.</summary>
    public int SubmissionsReadAtOnce { get; set; } = 64;

    /// <summary>Submissions waiting, unread, for one of those places; past that they are told to come back (429).</summary>
    public int SubmissionsWaitingToBeRead { get; set; } = 2048;

    public Verify.ReplayRules Replays { get; set; } = new();
}
