/*
 * Lets tests see which rewards were granted by subscribing to the static events of EventManager
 * and keeping a text entry for each one raised. It hears only what happens between construction
 * and Dispose, so it must be created before the action under test.
 */
using Vantu.Core;

namespace Vantu.Tests.Economy.Ads;

/// <summary>Listens to every reward event and writes down, in order, which ones were raised.</summary>
internal sealed class RewardRecorder : IDisposable
{
    public List<string> Raised { get; } = new();

    public RewardRecorder()
    {
        EventManager.OnWelcomeWatched += Welcome;
        EventManager.OnFreebiesWatched += Freebies;
        EventManager.OnContinueRewarded += Continue;
        EventManager.OnSupplyPack += SupplyPack;
        EventManager.OnDoubleWatched += Double;
        EventManager.OnExtraLifeWatched += ExtraLife;
        EventManager.OnLuckyWheel += LuckyWheel;
    }

    /// <summary>
    /// Static events would otherwise hold on to the recorder and keep calling it after its test.
    /// Each handler added in the constructor needs its removal here.
    /// </summary>
    public void Dispose()
    {
        EventManager.OnWelcomeWatched -= Welcome;
        EventManager.OnFreebiesWatched -= Freebies;
        EventManager.OnContinueRewarded -= Continue;
        EventManager.OnSupplyPack -= SupplyPack;
        EventManager.OnDoubleWatched -= Double;
        EventManager.OnExtraLifeWatched -= ExtraLife;
        EventManager.OnLuckyWheel -= LuckyWheel;
    }

    private void Welcome() => Raised.Add("OnWelcomeWatched");

    /// <summary>
    /// The id becomes part of the entry, so a reward for the wrong freebie fails the comparison: id
    /// 2 gives "OnFreebiesWatched(2)".
    /// </summary>
    private void Freebies(int id) => Raised.Add($"OnFreebiesWatched({id})");

    private void Continue() => Raised.Add("OnContinueRewarded");

    private void SupplyPack() => Raised.Add("OnSupplyPack");

    private void Double() => Raised.Add("OnDoubleWatched");

    private void ExtraLife() => Raised.Add("OnExtraLifeWatched");

    private void LuckyWheel() => Raised.Add("OnLuckyWheel");
}
