/*
 * Builds a hidden quit dialog, the Back component that is given it, and a screenshot prompt on a
 * canvas of its own. The dialog's Stay button hides its whole canvas again, while Quit calls into
 * Back. Build looks up MenuUIManager and PromoReveal in the scene as it runs, so whatever adds
 * them, such as MenuTopBar.Build, has to come first.
 */
using System.Numerics;
using Vantu.Economy.Ads;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Content;

/// <summary>
/// The back key's quit question over the menu, the back key itself, and the development screenshot key
/// with its prompt.
/// </summary>
public static class QuitPanel
{
    public static void Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "Quit Canvas", 60);
        var backdrop = UiKit.Backdrop(canvas.Transform, "Quit Backdrop", Palette.Backdrop);
        var card = UiKit.Panel(backdrop.Transform, "Quit Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 640f), Palette.PanelLight.WithAlpha(1f), 56f);
        var c = card.Transform;
        UiKit.Icon(c, "Quit Kite", ImageShape.Kite, new Vector2(0.5f, 0f), new Vector2(0f, 110f), 120f, Palette.Primary);
        UiKit.Text(c, "Quit Title", "Leave the game?", new Vector2(0.5f, 0f), new Vector2(0f, 240f), new Vector2(800f, 100f), 76f, Palette.TextDark).Localize("quit_title").shadowColor = Color.Clear;
        var lives = UiKit.Text(c, "Quit Lives", "", new Vector2(0.5f, 0f), new Vector2(0f, 320f), new Vector2(800f, 60f), 42f, Palette.Muted);
        lives.shadowColor = Color.Clear;
        var panel = canvas;
        // Kept on its own object, outside the canvas, so hiding the dialog does not deactivate it.
        // It is created before the buttons because Quit binds to its method; its fields are filled
        // in further down.
        var back = scene.CreateObject("Back").AddComponent<Back>();
        // Centres at -200 and 200 with a width of 340 leave a 60 gap between the two buttons.
        var stay = UiKit.Button(c, "Quit No", "Stay", new Vector2(0.5f, 1f), new Vector2(-200f, -110f), new Vector2(340f, 130f), Palette.Secondary, () => panel.SetActive(false), 62f).Localize("quit_stay");
        stay.isDefault = true;
        UiKit.Button(c, "Quit Yes", "Quit", new Vector2(0.5f, 1f), new Vector2(200f, -110f), new Vector2(340f, 130f), Palette.Danger, back.Quit, 62f).Localize("quit_quit");
        UiKit.Modal(canvas, stay);

        var topBar = scene.FindComponent<MenuUIManager>();
        var livesLabel = UiKit.Text(c, "Quit Lives Count", "", new Vector2(0.5f, 0f), new Vector2(0f, 380f), new Vector2(300f, 60f), 48f, Palette.Heart);
        livesLabel.shadowColor = Color.Clear;
        lives.SetText("Your lives wait for you:");
        lives.Localize("quit_lives");
        // The number is taken from the top bar's own label, so this dialog needs no access to the
        // balance.
        livesLabel.GameObject.AddComponent<CopyText>(t =>
        {
            t.from = topBar?.lifeCountText;
            t.to = livesLabel;
        });
        canvas.SetActive(false);

        back.m_areYouSure = panel;
        back.m_adPromo = scene.FindComponent<PromoReveal>()?.m_adPromoUI;
        // Without a top bar or its reload panel this is an empty list, not null.
        back.m_otherPanels = topBar?.lifeReloadUI is { } reload ? [reload] : [];
        back.m_stayButton = stay;

        // Order 70 puts the prompt above the quit dialog's 60.
        var shots = UiKit.Canvas(scene, "Screenshot Prompt Canvas", 70).Transform;
        var bubble = UiKit.Panel(shots, "Screenshot Prompt", new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(1020f, 110f), Palette.PanelDark, 40f);
        bubble.blocksPointer = false;
        var text = UiKit.Text(bubble.Transform, "Text", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(980f, 90f), 30f, Palette.TextLight);
        bubble.GameObject.AddComponent<PromptAutoHide>(h => h.showSeconds = 2.5f);
        bubble.GameObject.SetActive(false);
        // On a separate object, so it stays active while the bubble is hidden.
        scene.CreateObject("Screenshots").AddComponent<ScreenToShot>(s =>
        {
            s.prompt = text;
            s.promptPanel = bubble.GameObject;
        });
    }
}
