/*
 * Builds the pause canvas with three full-screen layers (menu, countdown and leave question) and
 * wires them to one Pause component, which is returned so that the heads-up display's pause button
 * can open the menu. The menu and countdown are made before Pause because it holds references to
 * them; the buttons come after it because they call its methods. Resume, restart and home all go
 * to Pause, and the question's Leave button is what calls the BackToHome loader. The layers end up
 * hidden, while the canvas that carries Pause stays active.
 */
using System.Numerics;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Content;

/// <summary>
/// The pause menu (distance, cards, the sound switches, resume, restart, home), the question before a
/// run is left for home, and the 3-2-1-0 resume countdown.
/// </summary>
public static class RunHudPauseMenu
{
    public static Pause Build(Scene scene)
    {
        // Sorting order 20 puts this canvas over the heads-up display (10) and the run's moments
        // (15), and under the run-end panels (30).
        var canvas = UiKit.Canvas(scene, "Pause Canvas", RunHud.PauseSortingOrder);

        var menu = UiKit.Backdrop(canvas.Transform, "Pause Menu", Palette.Backdrop).GameObject;
        // Children anchored at 0 vertically are placed by their distance down from the card's top.
        // The main buttons, 150 high at 560, 740 and 920, leave gaps of 30; a new row means moving
        // the rest or raising the height of 1220.
        var card = UiKit.Panel(menu.Transform, "Pause Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 1220f), Palette.PanelDark, 56f);
        UiKit.Text(card.Transform, "Title", "PAUSED", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(700f, 130f), 104f, Palette.TextLight).Localize("pause_title");
        UiKit.Text(card.Transform, "Distance Label", "DISTANCE", new Vector2(0.5f, 0f), new Vector2(-170f, 250f), new Vector2(340f, 60f), 44f, Palette.Muted).Localize("pause_distance");
        var distance = UiKit.Text(card.Transform, "Distance", "0M", new Vector2(0.5f, 0f), new Vector2(-170f, 330f), new Vector2(340f, 110f), 88f, Palette.TextLight);
        UiKit.Text(card.Transform, "Cards Label", "CARDS", new Vector2(0.5f, 0f), new Vector2(170f, 250f), new Vector2(340f, 60f), 44f, Palette.Muted).Localize("pause_cards");
        UiKit.Icon(card.Transform, "Card Icon", ImageShape.Card, new Vector2(0.5f, 0f), new Vector2(110f, 330f), 80f, Palette.Card);
        var cards = UiKit.Text(card.Transform, "Cards", "0", new Vector2(0.5f, 0f), new Vector2(220f, 330f), new Vector2(160f, 110f), 88f, Palette.Card, TextAlignment.Left);

        var countdown = UiKit.Backdrop(canvas.Transform, "Countdown", Palette.Backdrop.WithAlpha(0.35f)).GameObject;
        var digit = UiKit.Text(countdown.Transform, "Digit", "3", new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(500f, 420f), 360f, Palette.TextLight);
        // The timer sits on the very object that Pause receives as its countdown panel, and writes
        // to the digit made above.
        countdown.AddComponent<CountDownTimer>(c => c.cdText = digit);
        // The back key does nothing while the countdown runs.
        UiKit.Modal(countdown, null, closesOnBack: false);

        var pause = canvas.AddComponent<Pause>(p =>
        {
            p.pauseMenu = menu;
            p.countDownPanel = countdown;
            // Pause takes the objects here, not the text components, so the texts must stay on
            // these objects.
            p.distText = distance.GameObject;
            p.cardCountText = cards.GameObject;
        });
        // It belongs on the canvas rather than the menu, because the menu is inactive for as long
        // as the run is being played.
        canvas.AddComponent<FocusPause>(f => f.pause = pause);
        // The loader ignores the back key, so that key cannot take the player home past the leave
        // question.
        var home = card.GameObject.AddComponent<BackToHome>(b => b.handlesBackKey = false);

        var resume = UiKit.Button(card.Transform, "Resume Button", "RESUME", new Vector2(0.5f, 0f), new Vector2(0f, 560f), new Vector2(600f, 150f), Palette.Primary, pause.ResumeGame, 72f).Localize("pause_resume");
        resume.isDefault = true;
        // Resume is both the default button and the one handed to the modal, so the menu opens on
        // the choice that keeps the run.
        UiKit.Modal(menu, resume);
        var restart = UiKit.Button(card.Transform, "Restart Button", "RESTART", new Vector2(0.5f, 0f), new Vector2(0f, 740f), new Vector2(600f, 150f), Palette.Secondary, pause.RestartGame, 72f).Localize("pause_restart");
        // A click goes to RestartGame, not to this loader; Pause reaches the loader through
        // restartLoader. It is assigned after the button exists because it lives on the button's
        // own object.
        pause.restartLoader = restart.GameObject.AddComponent<Play>(p => p.sceneIndex = VantuGame.RunScene);
        UiKit.Button(card.Transform, "Home Button", "HOME", new Vector2(0.5f, 0f), new Vector2(0f, 920f), new Vector2(600f, 150f), Palette.Muted, pause.AskToLeave, 72f).Localize("pause_home");
        (pause.leaveConfirm, pause.leaveStay) = LeaveConfirm(canvas.Transform, home);

        // The scene's sound settings under the main buttons, so the sound can be switched without leaving the run.
        if (scene.Find(Audio.SceneSounds.SettingsObjectName)?.GetComponent<UI.Settings>() is { } settings)
        {
            // The switches fill the card's last row, from 1050 to 1150 down. In a scene without
            // sound settings the row stays empty and the card keeps its height.
            SoundSwitches.Build(card.Transform, settings, new Vector2(0.5f, 0f), new Vector2(-175f, 1100f), new Vector2(175f, 1100f), new Vector2(320f, 100f), 48f);
        }
        // Hiding comes last, once the contents are built and wired. Pause already holds both
        // objects, so it needs no search to show them again.
        menu.SetActive(false);
        countdown.SetActive(false);
        return pause;
    }

    /// <summary>
    /// "Leave this run?": the run and its cards are lost if the player goes home, so the safe answer is the
    /// default and has the focus. The card is opaque: nothing of the run shows through the question.
    /// </summary>
    private static (GameObject confirm, UIButton stay) LeaveConfirm(Transform canvas, BackToHome home)
    {
        // A layer of its own on the pause canvas, beside the menu and not inside it, so hiding one
        // does not hide the other.
        var confirm = UiKit.Backdrop(canvas, "Leave Confirm", Palette.Backdrop).GameObject;
        var card = UiKit.Panel(confirm.Transform, "Leave Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 640f), Palette.PanelDark.WithAlpha(1f), 56f);
        card.outlineColor = Palette.Gold;
        card.outlineWidth = 6f;
        UiKit.Text(card.Transform, "Leave Title", "Leave this run?", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(740f, 120f), 84f, Palette.TextLight).Localize("leave_title");
        UiKit.Text(card.Transform, "Leave Hint", "Its cards are lost, and the lives it cost are not given back.", new Vector2(0.5f, 0f), new Vector2(0f, 232f), new Vector2(740f, 104f), 40f, Palette.TextLight).Localize("leave_hint");
        // Staying hides the question and does nothing else: neither Pause nor the menu is told.
        var stay = UiKit.Button(card.Transform, "Stay Button", "STAY", new Vector2(0.5f, 0f), new Vector2(0f, 370f), new Vector2(560f, 140f), Palette.Primary, () => confirm.SetActive(false), 68f).Localize("leave_stay");
        stay.isDefault = true;
        // This goes straight to the loader, since the question has been answered by then.
        UiKit.Button(card.Transform, "Leave Button", "LEAVE", new Vector2(0.5f, 0f), new Vector2(0f, 530f), new Vector2(560f, 130f), Palette.Muted, home.Load, 64f).Localize("leave_leave");
        UiKit.Modal(confirm, stay);
        confirm.SetActive(false);
        // The stay button is returned along with the layer so that Pause has both the question to
        // show and its default answer.
        return (confirm, stay);
    }
}
