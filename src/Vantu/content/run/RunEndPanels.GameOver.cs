/*
 * Builds the game-over panel: the run's statistics, a button that doubles the haul through an
 * advertisement, and the ways on to another run or the menu. The labels start with zeros or
 * placeholders and are handed to the controller, which fills them in. A DoubleItems component ties
 * together the double button, its "x2" badge and the banking of the haul. Both exits bank through
 * it before they ask for a new scene. The panel is returned hidden, and MainGameOver shows it.
 */
using System.Numerics;
using Vantu.Core;
using Vantu.Economy.Ads;
using Vantu.Platform;
using Vantu.Run;
using Vantu.UI;

namespace Vantu.Content.Run;

// The game-over panel: score and best, cards, kites destroyed and gems; double, play again and home.
public static partial class RunEndPanels
{
    /// <summary>
    /// RunFeel searches the scene for this name to hang its new-best ribbon on the card, so the
    /// card must be built with it and before RunFeel.Build runs; otherwise the ribbon is left out.
    /// </summary>
    public const string GameOverCardName = "Game Over Card";

    public static GameObject BuildGameOverPanel(Transform canvas, IRunEndView controller)
    {
        var panel = UiKit.Backdrop(canvas, "Game Over Panel", Palette.Backdrop);
        var card = Card(panel.Transform, GameOverCardName, 1320f).Transform;

        UiKit.Text(card, "Title", "Run over", At(0.5f, 0.07f), Vector2.Zero, new Vector2(820f, 120f), 96f, Palette.Primary).Localize("gameover_title");
        var score = UiKit.Text(card, "Score Best", "", At(0.5f, 0.2f), Vector2.Zero, new Vector2(800f, 200f), 66f, Palette.TextDark);
        // One label shows both score and best, hence two arguments; the zeros stand until the
        // controller has statistics to show.
        score.ShowLocalized(GameOverTexts.ScoreBestKey, 0, 0);

        var haul = UiKit.Panel(card, "Haul", At(0.5f, 0.4f), Vector2.Zero, new Vector2(780f, 170f), new Color(0.93f, 0.96f, 1f, 1f), 40f).Transform;
        UiKit.Icon(haul, "Card Icon", ImageShape.Card, At(0.14f, 0.5f), Vector2.Zero, 100f, Palette.Card);
        var cards = UiKit.Text(haul, "Card Count", "0", At(0.33f, 0.5f), Vector2.Zero, new Vector2(200f, 120f), 80f, Palette.TextDark);
        UiKit.Icon(haul, "Gem Icon", ImageShape.Gem, At(0.6f, 0.5f), Vector2.Zero, 100f, Palette.Gem);
        var gems = UiKit.Text(haul, "Gem Count", "0", At(0.8f, 0.5f), Vector2.Zero, new Vector2(200f, 120f), 80f, Palette.TextDark);

        UiKit.Icon(card, "Kite Icon", ImageShape.Kite, At(0.2f, 0.54f), Vector2.Zero, 80f, Palette.Danger);
        var kites = UiKit.Text(card, "Kites Destroyed", "", At(0.55f, 0.54f), Vector2.Zero, new Vector2(640f, 90f), 54f, Palette.TextDark);
        kites.ShowLocalized(GameOverTexts.DestroyedKey, 0);

        var doubleButton = UiKit.Button(card, "Double", "", At(0.5f, 0.69f), Vector2.Zero, new Vector2(720f, 160f), Palette.Gold);
        UiKit.Icon(doubleButton.Transform, "Play", ImageShape.Play, At(0.17f, 0.5f), Vector2.Zero, 90f, Palette.ButtonText);
        UiKit.Text(doubleButton.Transform, "Label", "Double it  x2", At(0.58f, 0.5f), Vector2.Zero, new Vector2(520f, 140f), 66f, Palette.ButtonText).Localize("gameover_double");
        doubleButton.OnClick += () => AdManager.Instance?.ShowDoubleRewardedAd();
        // The badge hangs on the haul panel's corner. It ignores the pointer so that it takes no
        // taps, and it stays hidden until DoubleItems, which gets it as doubledPrompt, has use for
        // it.
        var doubled = UiKit.Panel(haul, "Doubled", At(0.97f, 0.05f), Vector2.Zero, new Vector2(150f, 90f), Palette.Gold, 45f);
        doubled.outlineColor = Palette.TextLight;
        doubled.outlineWidth = 5f;
        doubled.blocksPointer = false;
        UiKit.Text(doubled.Transform, "Doubled Text", "x2", At(0.5f, 0.5f), Vector2.Zero, new Vector2(140f, 80f), 58f, Palette.TextDark).shadowColor = Color.Clear;
        doubled.GameObject.SetActive(false);

        // RunEndPilot looks up the buttons "Play Again" and "Home" by these names, and takes a
        // visible "Home" button as the sign that this panel is up.
        var again = UiKit.IconButton(card, "Play Again", ImageShape.Restart, At(0.32f, 0.87f), Vector2.Zero, 190f, Palette.Secondary);
        UiKit.Text(card, "Play Again Label", "Again", At(0.32f, 0.96f), Vector2.Zero, new Vector2(300f, 60f), 44f, Palette.Muted).Localize("gameover_again");
        var home = UiKit.IconButton(card, "Home", ImageShape.Home, At(0.68f, 0.87f), Vector2.Zero, 190f, Palette.SkyDeep);
        UiKit.Text(card, "Home Label", "Home", At(0.68f, 0.96f), Vector2.Zero, new Vector2(300f, 60f), 44f, Palette.Muted).Localize("gameover_home");
        home.isDefault = true;
        UiKit.Modal(panel.GameObject, home);

        // The loaders are added before DoubleItems because it keeps a reference to the Play
        // component, the same one the Again button uses.
        var play = again.GameObject.AddComponent<Play>(p => p.sceneIndex = VantuGame.RunScene);
        var menu = home.GameObject.AddComponent<LoadScene>(l => l.sceneIndex = VantuGame.MenuScene);
        var haulKeeper = panel.GameObject.AddComponent<DoubleItems>(d =>
        {
            d.playSceneLoader = play;
            d.gameOverStats = controller;
            d.doubleButton = doubleButton;
            d.doubledPrompt = doubled.GameObject;
        });
        // The haul is banked before the load is asked for, while this scene and its run still
        // exist. With too few lives for a run, Again leaves the panel up, so BankRunHaul can be
        // called more than once for one run.
        again.OnClick += () =>
        {
            haulKeeper.BankRunHaul();
            play.LoadScene();
        };
        home.OnClick += () =>
        {
            haulKeeper.BankRunHaul();
            menu.Load();
        };

        // The arguments are all text labels, so the compiler won't catch a swap: the order is
        // score, cards, gems, kites.
        controller.ShowStatsIn(score, cards, gems, kites);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
