using Vantu.Platform;
using Vantu.Platform.Settings;

namespace Vantu.Run;

/// <summary>
/// The daily course's online board, as the game sees it. Off until the player turns it on with a name;
/// then each daily run is put in the outbox and sent in the background, retried with growing pauses
/// while the server cannot be reached (and at once on each later start), and the day's board is fetched
/// when asked. Nothing here runs on the game's thread but the calls that start the work: play never
/// waits on the network, and what comes back is read from <see cref="Board"/> and <see cref="Changes"/>.
/// </summary>
public sealed class DailyBoard : IDisposable
{
    public const string OnPreference = "OnlineBoard";
    public const string NamePreference = "OnlineName";
    public const string NameIndexPreference = "OnlineNameIndex";
    public const int TopCount = 5;

    public static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(30);
    public static readonly TimeSpan LongestRetry = TimeSpan.FromMinutes(30);

    /// <summary>How long a closing game gives a run being sent to arrive; the run stays in the outbox if it does not.</summary>
    public static readonly TimeSpan ClosingGrace = TimeSpan.FromSeconds(3);

    private readonly Engine _engine;
    private readonly BoardOutbox _outbox;
    private readonly BoardClient? _client;
    private readonly SemaphoreSlim _kick = new(0, int.MaxValue);
    private readonly CancellationTokenSource _stop = new();
    private OnlineIdentity? _identity;
    private Task? _sender;
    private volatile BoardView _board = BoardView.None;
    private volatile Replay? _leader;
    private volatile string _problem = "";
    private volatile bool _on;
    private volatile string _name = "";
    private int _sendPending;
    private int _fetching;
    private int _changes;
    private int _waiting;

    public DailyBoard(Engine engine, OnlineSettings settings)
    {
        _engine = engine;
        _outbox = new BoardOutbox(engine.DataDirectory);
        var server = BoardClient.ServerAddress(settings.Server);
        Server = server?.ToString() ?? "";
        if (server is not null)
        {
            _client = new BoardClient(server, TimeSpan.FromSeconds(settings.TimeoutSeconds));
        }
        else if (settings.Server.Length > 0)
        {
            engine.Log.Info("Online: the board's server address is not an http or https address; the online board is off");
        }
        engine.ShuttingDown += Dispose;
        string name = engine.Preferences.GetString(NamePreference);
        if (_client is not null && engine.Preferences.GetInt(OnPreference) == 1 && name.Length > 0)
        {
            Start(name);
        }
    }

    /// <summary>A server is configured: the board can be turned on.</summary>
    public bool Available => _client is not null;

    public bool On => _on;

    public string Name => _name;

    public string Server { get; }

    /// <summary>The player's public id, once they have turned the board on.</summary>
    public string? PlayerId => _identity?.PlayerId;

    /// <summary>The day's board as last fetched (its day is default before the first).</summary>
    public BoardView Board => _board;

    /// <summary>Why the last exchange did not work out, in words; empty when it did.</summary>
    public string Problem => _problem;

    /// <summary>Runs in the outbox as last counted.</summary>
    public int Waiting => Volatile.Read(ref _waiting);

    /// <summary>Grows at every change the screens may show: compare it with the last seen to know without making anything.</summary>
    public int Changes => Volatile.Read(ref _changes);

    /// <summary>The name the player would be shown by (their own list, page <paramref name="index"/>), making their secret if needed.</summary>
    public string NameChoice(int index) => Identity() is { } identity ? BoardNames.Pick(identity.PlayerId, index) : "";

    public void TurnOn(string name)
    {
        if (_client is null || name.Length == 0 || Identity() is null)
        {
            return;
        }
        _engine.Preferences.SetInt(OnPreference, 1);
        _engine.Preferences.SetString(NamePreference, name);
        Start(name);
        Refresh();
    }

    public void TurnOff()
    {
        _on = false;
        _engine.Preferences.SetInt(OnPreference, 0);
        Changed();
    }

    /// <summary>A run just recorded: a daily one goes to the outbox and is sent at once, while the board is on.</summary>
    public void Queue(Replay replay)
    {
        if (!_on || !replay.Header.Daily || replay.Header.Outcome.Distance <= 0f)
        {
            return;
        }
        try
        {
            _outbox.Add(ReplayFormat.Write(replay), replay.Header.RecordedAt);
            Interlocked.Increment(ref _waiting);
            Volatile.Write(ref _sendPending, 1);
            _kick.Release();
            Changed();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Info($"Online: the daily run could not be kept for sending ({exception.Message})");
        }
    }

    /// <summary>Fetches today's board in the background (one fetch at a time).</summary>
    public void Refresh() => Fetch(leader: false);

    /// <summary>Downloads today's leader's run in the background; <see cref="TakeLeader"/> hands it over once it is here.</summary>
    public void FetchLeader() => Fetch(leader: true);

    public Replay? TakeLeader()
    {
        var leader = _leader;
        _leader = null;
        return leader;
    }

    public void Dispose()
    {
        if (_stop.IsCancellationRequested)
        {
            return;
        }
        _engine.ShuttingDown -= Dispose;
        // A run on its way gets a moment to arrive; whatever is not delivered stays in the outbox for the next start.
        if (_on)
        {
            SpinWait.SpinUntil(() => Volatile.Read(ref _sendPending) == 0, ClosingGrace);
        }
        _stop.Cancel();
        _client?.Dispose();
    }

    private OnlineIdentity? Identity() => _identity ??= OnlineIdentity.LoadOrCreate(_engine.DataDirectory, _engine.Log);

    private DateOnly Today => DateOnly.FromDateTime(_engine.Clock.GetLocalNow().DateTime);

    private void Changed() => Interlocked.Increment(ref _changes);

    private void Start(string name)
    {
        if (Identity() is null)
        {
            return;
        }
        _name = name;
        _on = true;
        Volatile.Write(ref _sendPending, 1);
        Changed();
        if (_sender is null)
        {
            var stop = _stop.Token;
            _sender = Task.Run(() => SendLoopAsync(stop), stop);
        }
        else
        {
            _kick.Release();
        }
    }

    /// <summary>Sends the outbox at once, then after each new run; while the server cannot be reached, again after growing pauses.</summary>
    private async Task SendLoopAsync(CancellationToken stop)
    {
        int failures = 0;
        var pause = TimeSpan.Zero;
        while (!stop.IsCancellationRequested)
        {
            if (pause > TimeSpan.Zero)
            {
                try
                {
                    await _kick.WaitAsync(pause, stop);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
            }
            if (!_on)
            {
                pause = LongestRetry;
                continue;
            }
            bool delivered = await SendWaitingAsync(stop);
            Volatile.Write(ref _sendPending, 0);
            failures = delivered ? 0 : failures + 1;
            pause = delivered ? LongestRetry : Retry(failures);
            if (!delivered)
            {
                _engine.Log.Info($"Online: {Waiting} daily runs wait for the board; next try in {pause.TotalSeconds:0} s ({_problem})");
            }
        }
    }

    /// <summary>The pause after <paramref name="failures"/> failed tries in a row: 30 s, doubling, at most 30 minutes.</summary>
    public static TimeSpan Retry(int failures) =>
        TimeSpan.FromSeconds(Math.Min(LongestRetry.TotalSeconds, FirstRetry.TotalSeconds * Math.Pow(2, Math.Clamp(failures - 1, 0, 20))));

    /// <summary>True when nothing is left waiting.</summary>
    private async Task<bool> SendWaitingAsync(CancellationToken stop)
    {
        var files = _outbox.Waiting(Today);
        Volatile.Write(ref _waiting, files.Count);
        bool stored = false;
        foreach (string path in files)
        {
            byte[] replay;
            try
            {
                replay = RegularFile.ReadAll(path, BoardClient.MaxReplayBytes);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                BoardOutbox.Remove(path);
                continue;
            }
            var result = await _client!.SubmitAsync(replay, _identity!.Token, _name, stop);
            if (result.Outcome == SubmitOutcome.Later)
            {
                _problem = "the board's server cannot be reached: " + result.Reason;
                Changed();
                return false;
            }
            BoardOutbox.Remove(path);
            Interlocked.Decrement(ref _waiting);
            stored |= result.Outcome != SubmitOutcome.Refused;
            _problem = result.Outcome == SubmitOutcome.Refused ? "a daily run was refused: " + result.Reason : "";
            _engine.Log.Info(result.Outcome == SubmitOutcome.Refused ? $"Online: the board refused a daily run: {result.Reason}" : $"Online: a daily run was sent to the board ({result.Outcome})");
            Changed();
        }
        if (stored)
        {
            Refresh();
        }
        return true;
    }

    private void Fetch(bool leader)
    {
        if (!_on || _client is null || _identity is null || Interlocked.Exchange(ref _fetching, 1) == 1)
        {
            return;
        }
        var stop = _stop.Token;
        var today = Today;
        _ = Task.Run(async () =>
        {
            try
            {
                var view = await _client.BoardAsync(today, _identity.PlayerId, TopCount, stop);
                if (view is null)
                {
                    _problem = "the board cannot be reached";
                    return;
                }
                _board = view;
                _problem = "";
                if (leader && view.Top.Count > 0 && await _client.ReplayAsync(view.Top[0].Run, stop) is { } file)
                {
                    _leader = ReadLeader(file);
                }
            }
            finally
            {
                Volatile.Write(ref _fetching, 0);
                Changed();
            }
        }, stop);
    }

    private Replay? ReadLeader(byte[] file)
    {
        try
        {
            return ReplayFormat.Read(file, ReplayFormat.MaxFrames / 40);
        }
        catch (ReplayFormatException exception)
        {
            _problem = "the leader's run could not be read: " + exception.Message;
            return null;
        }
    }
}
