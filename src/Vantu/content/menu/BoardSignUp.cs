using Vantu.Platform;
using Vantu.Run;
using Vantu.UI;

namespace Vantu.Content;

/// <summary>
/// Turning the online board on, wherever the player does it (the board's panel, the settings page): what is
/// sent and where, the name to show, typed or taken from the player's own suggestions, and the switch.
/// A typed name is checked with the server's own rule before anything is turned on.
/// </summary>
public sealed class BoardSignUp : Component
{
    public DailyBoard? board;
    public TextField? field;
    public UIText? introText;
    public UIText? hintText;

    /// <summary>After the board was turned on here.</summary>
    public Action? turnedOn;

    private int _nameIndex;

    // Shown again: the name last turned on with (here or on the other switch) comes back into the field.
    protected override void OnEnable()
    {
        FillIn(keptFirst: true);
        Redraw();
    }

    /// <summary>An empty field gets the name last used, or else the player's current suggestion.</summary>
    private void FillIn(bool keptFirst)
    {
        _nameIndex = Engine.Preferences.GetInt(DailyBoard.NameIndexPreference);
        if (field is null || field.Editing || board is null)
        {
            return;
        }
        string kept = Engine.Preferences.GetString(DailyBoard.NamePreference);
        if (keptFirst && kept.Length > 0 && field.Value != kept)
        {
            field.Set(kept);
        }
        else if (field.Value.Length == 0)
        {
            field.Set(kept.Length > 0 ? kept : board.NameChoice(_nameIndex));
        }
    }

    /// <summary>The next of the player's suggested names, for a player without a keyboard.</summary>
    public void NextName()
    {
        if (board is null)
        {
            return;
        }
        _nameIndex++;
        Engine.Preferences.SetInt(DailyBoard.NameIndexPreference, _nameIndex);
        field?.Set(board.NameChoice(_nameIndex));
        Redraw();
    }

    public void TypeName()
    {
        field?.Begin();
        Redraw();
    }

    /// <summary>Turns the board on with the name in the field, once it passes the board's rule.</summary>
    public void TurnOn()
    {
        FillIn(keptFirst: false);
        // A refused name leaves its reason on show.
        if (board is null || field is null || !field.Confirm() || !Acceptable(field.Value))
        {
            return;
        }
        DisplayName.Find(field.Value, out string? name);
        board.TurnOn(name!);
        if (board.On)
        {
            turnedOn?.Invoke();
        }
        Redraw();
    }

    /// <summary>What the field asks before it keeps a typed name: the name passes, or the hint says why not.</summary>
    public bool Acceptable(string typed)
    {
        var problem = DisplayName.Find(typed, out _);
        if (problem != DisplayNameProblem.None)
        {
            hintText.ShowLocalized(ProblemKey(problem));
            return false;
        }
        Redraw();
        return true;
    }

    public static string ProblemKey(DisplayNameProblem problem) => problem switch
    {
        DisplayNameProblem.Missing or DisplayNameProblem.Length => "board_name_length",
        DisplayNameProblem.Spaces => "board_name_spaces",
        _ => "board_name_characters",
    };

    /// <summary>After every change in the field: the hint follows the typing.</summary>
    public void Redraw()
    {
        if (board is null)
        {
            return;
        }
        if (!board.Available)
        {
            introText.ShowLocalized("board_no_server");
            hintText.ShowPlain("");
            return;
        }
        introText.ShowLocalized("board_off_intro", board.Server);
        hintText.ShowLocalized(field is { Editing: true } ? "board_name_typing" : "board_name_hint");
    }
}
