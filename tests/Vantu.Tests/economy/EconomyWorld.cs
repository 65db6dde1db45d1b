using Vantu.Content;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Economy;
using Vantu.Platform;
using Vantu.Tests.Platform;
using Vantu.UI;

namespace Vantu.Tests.Economy;

/// <summary>Menu and run scenes holding the economy's owners, and save files written as a previous session would have left them.</summary>
internal static class EconomyWorld
{
    public const int MenuIndex = 1;
    public const int RunIndex = 2;

    /// <summary>The menu's top bar with the balances and the refill clock, as the menu scene places them.</summary>
    public static Scene LoadMenu(this TestWorld world) =>
        world.Load(scene => MenuTopBar.Build(scene, UiKit.Canvas(scene, "Menu Canvas")), MenuIndex);

    public static Scene LoadRun(this TestWorld world) => world.Load(EconomyObjects.AddRunOwners, RunIndex);

    public static DateTime LocalNow(this TestWorld world) => DateTime.SpecifyKind(world.Engine.LocalNow, DateTimeKind.Local);

    public static LivesInfo LifeBalance => LivesInfo.Instance!;

    public static LivesTimerManager RefillClock => LivesTimerManager.Instance!;

    public static string TimerText => RefillClock.livesTimerText!.Value;

    public static string LifePromptText => PromptLabel(MenuPromptControl.Instance!.lifePrompt!).Value;

    public static UIText PromptLabel(GameObject prompt) => prompt.GetComponentInChildren<UIText>(includeInactive: true)!;

    /// <summary>Minutes from now to the next refill.</summary>
    public static double MinutesToRefill(this TestWorld world) => (RefillClock.timeLeft - world.LocalNow()).TotalMinutes;

    public static SaveStore Store(this TestWorld world) => new(world.DataDirectory, _ => { });

    public static void WriteLives(this TestWorld world, int lives) =>
        world.Store().Save(SaveFileNames.LIFE_INFO_DATA_FILENAME, new LifeData { lifeCount = lives });

    /// <summary>A refill countdown under way since <paramref name="started"/>, as the clock saves it.</summary>
    public static void WriteCountdown(this TestWorld world, DateTime started, int lives) =>
        world.Store().Save(SaveFileNames.LIVES_TIME_LEFT_DATA_FILENAME, new TimerItem
        {
            currentTimeAtSave = started,
            timeLeft = started.AddMinutes(30),
            isOngoingCountDown = true,
            isFull = true,
            isFilled = true,
            hasMoreLivesToFill = true,
            livesLeft = lives / 5,
            currentLives = lives,
        });
}
