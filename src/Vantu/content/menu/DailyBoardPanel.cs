/*
 * Ties DailyBoard to the widgets that show it: Update compares the board's change count with the
 * last one seen and redraws when they differ, and the button handlers redraw at once. Racing takes
 * two steps. RaceLeader asks for the run and sets _racing; a later Update takes the run and passes
 * it to StartRace, which sets the ghost, arms the daily course and loads the scene. The references
 * are filled in from outside, and without a board nothing is drawn.
 */
using System.Globalization;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Run;
using Vantu.UI;

namespace Vantu.Content;

/// <summary>
/// Shows the online board's state on the play page and its panel, and answers the panel's buttons.
/// It reads what the background work brought only when the board's change count moves, so a quiet
/// frame makes nothing. "Race the leader" waits for the leader's run, then starts the daily course with it.
/// </summary>
public sealed class DailyBoardPanel : Component
{
    public DailyBoard? board;
    public DailyCourse? daily;
    public RaceGhost? race;
    public Play? play;

    public GameObject? panel;
    public GameObject? offGroup;
    public GameObject? onGroup;
    public UIText? summaryText;
    public BoardSignUp? signUp;
    public UIText? rankText;
    public UIText? statusText;
    public UIText[] lineTexts = [];
    public UIButton? raceButton;

    /// <summary>
    /// Minus one differs from any count of zero or more, so the first Update then redraws.
    /// </summary>
    private int _seen = -1;
    private bool _racing;

    protected override void Start()
    {
        board?.Refresh();
        Show(false);
    }

    protected override void Update()
    {
        if (board is null || board.Changes == _seen)
        {
            return;
        }
        // Noted before the work below, so a change made during that work still differs on the next
        // frame.
        _seen = board.Changes;
        if (_racing && board.TakeLeader() is { } leader)
        {
            _racing = false;
            StartRace(leader);
        }
        Redraw();
    }

    public void Show() => Show(true);

    public void Hide() => Show(false);

    public void TurnOff()
    {
        board?.TurnOff();
        Redraw();
    }

    /// <summary>Downloads the leader's run; the race starts when it is here (see <see cref="Update"/>).</summary>
    public void RaceLeader()
    {
        if (board is null || !board.On || board.Board.Top.Count == 0)
        {
            return;
        }
        _racing = true;
        board.FetchLeader();
        Redraw();
    }

    private void Show(bool shown)
    {
        if (panel is not null && panel.ActiveSelf != shown)
        {
            panel.SetActive(shown);
        }
        if (shown)
        {
            board?.Refresh();
        }
        Redraw();
    }

    private void StartRace(Replay leader)
    {
        // race.Set is tested last, so no ghost is set when a reference is missing or play.once is
        // already true.
        if (race is null || daily is null || play is null || play.once || !race.Set(leader, daily.Today))
        {
            return;
        }
        daily.Arm();
        play.LoadScene();
        if (!play.once)
        {
            // Not started (no lives): the next daily run is not raced unasked.
            daily.Disarm();
            race.Take();
        }
    }

    private void Redraw()
    {
        if (board is null)
        {
            return;
        }
        bool on = board.On;
        offGroup?.SetActive(!on);
        onGroup?.SetActive(on);
        var view = board.Board;
        // A board from another day counts as still loading: its lines stay blank and the race
        // button stays hidden.
        bool today = daily is not null && view.Day == daily.Today;
        if (!board.Available)
        {
            summaryText.ShowPlain("");
            return;
        }
        if (!on)
        {
            summaryText.ShowLocalized("board_summary_off");
            return;
        }
        for (int i = 0; i < lineTexts.Length; i++)
        {
            lineTexts[i].ShowPlain(today && i < view.Top.Count ? Line(view.Top[i]) : "");
        }
        if (!today)
        {
            rankText.ShowLocalized("board_loading");
            summaryText.ShowPlain("");
        }
        else if (view.Rank is { } rank)
        {
            // Without a player count the rank stands in for it, so rank 7 is shown with 7 players.
            rankText.ShowLocalized("board_rank", rank, view.Players ?? rank);
            summaryText.ShowLocalized("board_summary_rank", rank, view.Players ?? rank);
        }
        else
        {
            rankText.ShowLocalized(view.Top.Count == 0 ? "board_empty" : "board_no_rank");
            summaryText.ShowPlain("");
        }
        // One line serves three messages, so the order here is their priority: a fetch hides a
        // problem, and a problem hides the waiting count.
        if (_racing)
        {
            statusText.ShowLocalized("board_fetching_leader");
        }
        else if (board.Problem.Length > 0)
        {
            // The problem's opening words choose the message, so rewording them in the board would
            // turn a refusal into board_unreachable.
            statusText.ShowLocalized(board.Problem.StartsWith("a daily run was refused", StringComparison.Ordinal) ? "board_refused" : "board_unreachable");
        }
        else if (board.Waiting > 0)
        {
            statusText.ShowLocalized("board_waiting", board.Waiting);
        }
        else
        {
            statusText.ShowPlain("");
        }
        raceButton?.GameObject.SetActive(today && view.Top.Count > 0);
    }

    private static string Line(BoardLine line) =>
        string.Create(CultureInfo.InvariantCulture, $"{line.Rank}. {line.Name}   {WholeMetres.Of(line.Distance)} M");
}
