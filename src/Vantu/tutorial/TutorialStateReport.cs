/*
 * Adds one entry to the host's state report: a delegate that looks up the tutorial's singletons
 * each time it runs, so the values are those of the moment and not of registration.
 * TutorialManager calls Register from its Awake.
 */
using Vantu.Economy;
using Vantu.Platform;

namespace Vantu.Tutorial;

/// <summary>Adds the tutorial's progress to the host's state report while the tutorial is on show (null otherwise).</summary>
internal static class TutorialStateReport
{
    public const string Key = "tutorial";

    public static void Register(Engine engine)
    {
        // A tutorial scene loaded again calls this again; the entry already present still serves,
        // because its delegate captures no manager.
        if (engine.Services.Get<StateReport>() is not { } report || report.Has(Key))
        {
            return;
        }
        // The card figure is the raw count, so it can read 53 against a goal of 50, while the
        // counter's number is capped at 50.
        report.Set(Key, () => TutorialManager.Instance is { IsAlive: true } tutorial
            ? new
            {
                cards = CardManager.Instance?.CardCount ?? 0,
                goal = TutorialUIManager.CARDS_TO_COLLECT,
                counter = TutorialUIManager.Instance?.cardCountText?.Value,
                counterShown = TutorialUIManager.Instance?.CounterShown ?? false,
                touched = tutorial.HasTouchedScreen,
                overlayShown = tutorial.tutorialUI is { ActiveSelf: true },
                plainSegments = TutorialLevelGenerator.Instance?.spawnPlain ?? false,
                completed = tutorial.IsTutCompleted,
                rewardPaid = TutorialUIManager.Instance?.RewardPaid ?? false,
            }
            : null);
    }
}
