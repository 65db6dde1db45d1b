using System.Numerics;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Run;
using Vantu.UI;

namespace Vantu.Content;

/// <summary>Lays out <see cref="BoardSignUp"/> in a card: what is sent, the name field, its hint, another suggested name and the switch.</summary>
public static class BoardSignUpRows
{
    public const string NameFieldName = "Board Name Field";
    public const string OtherNameName = "Board Other Name";

    private static readonly Vector2 Top = new(0.5f, 0f);

    /// <param name="top">Where the rows start in <paramref name="parent"/>; they take 620 units below it.</param>
    public static BoardSignUp Build(Transform parent, DailyBoard board, string turnOnName, float top)
    {
        var signUp = parent.GameObject.AddComponent<BoardSignUp>(s => s.board = board);
        // Room for four lines, which a small window draws larger than asked so that they stay readable.
        signUp.introText = Text(parent, "Board Intro", top, 260f, 36f).Localizable();
        var fieldButton = UiKit.Button(parent, NameFieldName, "-", Top, new Vector2(0f, top + 175f), new Vector2(720f, 90f), Palette.PanelDark, signUp.TypeName, 46f);
        var field = fieldButton.GameObject.AddComponent<TextField>(f =>
        {
            f.text = fieldButton.GetComponentInChildren<UIText>(includeInactive: true)!.Localizable();
            f.maxLength = DisplayName.MaxLength;
            f.accepts = DisplayName.Typeable;
            f.confirming = signUp.Acceptable;
            f.changed = signUp.Redraw;
        });
        signUp.field = field;
        signUp.hintText = Text(parent, "Board Name Hint", top + 250f, 56f, 30f).Localizable();
        UiKit.Button(parent, OtherNameName, "ANOTHER NAME", Top, new Vector2(0f, top + 340f), new Vector2(460f, 96f), Palette.Secondary, signUp.NextName, 40f).Localize("board_other_name");
        UiKit.Button(parent, turnOnName, "TURN ON", Top, new Vector2(0f, top + 480f), new Vector2(460f, 110f), Palette.Primary, signUp.TurnOn, 48f).Localize("board_turn_on");
        return signUp;
    }

    private static UIText Text(Transform parent, string name, float y, float height, float fontSize)
    {
        var text = UiKit.Text(parent, name, "", Top, new Vector2(0f, y), new Vector2(860f, height), fontSize, Palette.TextDark);
        text.shadowColor = Color.Clear;
        return text;
    }
}
