/*
 * Follows the tutorial's reward from the last pick-up to the files on disk and the change to the
 * menu. TutorialStage raises the pick-ups, while the helpers here read the saved balance and
 * preferences back from the data folder, so a value held only in memory does not pass. The last
 * test carries those files into a second world to imitate a game killed right after the reward.
 */
using Vantu.Core;
using Vantu.Core.Save.Records;
using Vantu.Economy;

namespace Vantu.Tests.Tutorial;

/// <summary>The 50th card: the reward, paid once and stored together with the finished tutorial, and the way to the menu.</summary>
public sealed class TutorialRewardTests
{
    /// <summary>
    /// Loads the file afresh on each call; when there is none yet, the balance counts as 0.
    /// </summary>
    private static int SavedCards(TutorialStage stage) =>
        EconomyFiles.Load<CardData>(stage.World.Engine, CardInfo.CARD_INFO_DATA_FILENAME)?.cardCount ?? 0;

    /// <summary>
    /// Looks only for the key's text in the file and not for its value, which the tests read
    /// through the preferences.
    /// </summary>
    private static bool KeyOnDisk(TutorialStage stage) =>
        File.Exists(Path.Combine(stage.World.DataDirectory, "prefs.json"))
        && File.ReadAllText(Path.Combine(stage.World.DataDirectory, "prefs.json")).Contains(PreferenceKeys.COMPLETED_TUTORIAL, StringComparison.Ordinal);

    [Fact]
    public void The_fiftieth_card_pays_fifty_stores_the_tutorial_with_them_shows_the_message_and_opens_the_menu_half_a_second_later()
    {
        using var stage = new TutorialStage();
        // A balance other than zero shows that the reward is added: 7 + 50 = 57. The pick-ups
        // themselves add nothing here, or the sum would be higher.
        stage.Balance.currentCardCount = 7;
        stage.World.Step();
        stage.Collect(49);
        Assert.Equal("49/50", stage.Counter.Value);
        Assert.False(stage.Manager!.IsTutCompleted);
        Assert.Equal(0, SavedCards(stage));

        stage.Collect(1);
        float finished = stage.Time;

        Assert.Equal("50/50", stage.Counter.Value);
        Assert.True(stage.Message.ActiveSelf);
        Assert.True(stage.Manager.IsTutCompleted);
        Assert.Equal(57, stage.Balance.CurrentCards);
        Assert.Equal(57, SavedCards(stage));
        // The key is on disk in the same frame as the reward, not half a second later.
        Assert.True(KeyOnDisk(stage));
        Assert.Equal(TutorialStage.TutorialIndex, stage.Scene);

        float menu = stage.TimeWhen(() => stage.Scene == TutorialStage.MenuIndex);
        // The lower bound is the half second itself; the extra 0.05 s leaves room for about three
        // frames at 60 a second.
        Assert.InRange(menu - finished, 0.5f, 0.55f);
        Assert.Equal(100, stage.World.Engine.Preferences.GetInt(PreferenceKeys.COMPLETED_TUTORIAL));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Cards_from_forty_nine_to_fifty_one_in_one_contact_test_pay_once(bool withManager)
    {
        using var stage = new TutorialStage(withManager);
        stage.World.Step();
        stage.Collect(49);

        // Two cards in the same fixed step, and more after: without the manager only the reward's own guard holds.
        stage.Collect(2);
        stage.Collect(3);

        // 49 + 2 + 3 makes 54 pick-ups, yet the balance and the file both show a single reward of
        // 50 and the counter stops at its goal.
        Assert.Equal(50, stage.Balance.CurrentCards);
        Assert.Equal(50, SavedCards(stage));
        Assert.True(stage.Ui.RewardPaid);
        Assert.Equal("50/50", stage.Counter.Value);
    }

    [Fact]
    public void Quitting_between_the_reward_and_the_menu_does_not_bring_the_tutorial_or_its_reward_back()
    {
        // A unique name keeps runs apart. The folder is chosen here because it must outlive the
        // first stage and serve the second world.
        string folder = Path.Combine(Path.GetTempPath(), "vantu-tutorial-quit-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var stage = new TutorialStage(dataDirectory: folder))
            {
                stage.World.Engine.Preferences.SetInt(PreferenceKeys.FIRST_TIME, 10);
                stage.World.Step();
                stage.Collect(50);
                // Three frames are about 0.05 s, well short of the half second before the menu
                // opens.
                stage.World.Step(3);
                // The game is killed before it writes anything more: no closing saves.
                Assert.NotEqual(TutorialStage.MenuIndex, stage.Scene);
                File.Copy(Path.Combine(folder, "prefs.json"), Path.Combine(folder, "prefs.kept"));
                // The slash is trimmed because Path.Combine drops the folder when its second part
                // starts with one.
                File.Copy(Path.Combine(folder, CardInfo.CARD_INFO_DATA_FILENAME.TrimStart('/')), Path.Combine(folder, "cards.kept"));
            }
            // Disposing the stage may have saved again. Putting the copies back restores the files
            // as they were at the moment of the kill.
            File.Move(Path.Combine(folder, "prefs.kept"), Path.Combine(folder, "prefs.json"), overwrite: true);
            File.Move(Path.Combine(folder, "cards.kept"), Path.Combine(folder, CardInfo.CARD_INFO_DATA_FILENAME.TrimStart('/')), overwrite: true);

            using var next = new Vantu.Tests.Platform.TestWorld(folder);
            Vantu.Content.VantuGame.Start(next.Engine);
            next.Step(2);

            Assert.Equal(Vantu.Content.VantuGame.SplashScene, next.Engine.Scenes.ActiveSceneIndex);
            Assert.Equal(100, next.Engine.Preferences.GetInt(PreferenceKeys.COMPLETED_TUTORIAL));
            Assert.Equal(50, EconomyFiles.Load<CardData>(next.Engine, CardInfo.CARD_INFO_DATA_FILENAME)!.cardCount);
        }
        finally
        {
            // The second world is declared inside the try block, so it is disposed before this
            // runs, and the folder goes even when an assertion fails.
            Directory.Delete(folder, recursive: true);
        }
    }
}
