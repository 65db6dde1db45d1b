using Vantu.Core;
using Vantu.Economy;
using Vantu.Platform;

namespace Vantu.Fight;

/// <summary>Pays a won duel: 10 gems to the saved balance, a tenth of a second after the win.</summary>
public sealed class VantuFightRewardSystem : Component
{
    public const int GEM_REWARD = 10;
    public const float REWARD_DELAY = 0.1f;

    private readonly EventManager.FightOver _onFightOver;
    private readonly TimedStep _addRewards;

    public VantuFightRewardSystem()
    {
        _onFightOver = OnFightOver;
        _addRewards = new TimedStep(this, AddRewards);
    }

    protected override void OnEnable() => EventManager.OnFightOver += _onFightOver;

    protected override void OnDisable() => EventManager.OnFightOver -= _onFightOver;

    /// <summary>Listener of the win.</summary>
    public void OnFightOver() => _addRewards.Start(REWARD_DELAY);

    /// <summary>The reward itself, a moment after the win.</summary>
    public void AddRewards()
    {
        if (GemInfo.Instance is { IsAlive: true } gems)
        {
            gems.AddToGems(GEM_REWARD);
            gems.Save();
        }
    }
}
