using Vantu.Core;
using Vantu.Economy;
using Vantu.Platform;

namespace Vantu.Fight;

/// <summary>Pays a won duel: 10 gems to the saved balance, a tenth of a second after the win.</summary>
public sealed class VantuFightRewardSystem : Component
{
    public const int GEM_REWARD = 10;
    public const float REWARD_DELAY = 0.1f;

    private EventManager.FightOver? _onFightOver;

    protected internal override void Awake() => _onFightOver = OnFightOver;

    protected internal override void OnEnable() => EventManager.OnFightOver += _onFightOver;

    protected internal override void OnDisable() => EventManager.OnFightOver -= _onFightOver;

    /// <summary>Listener of the win.</summary>
    public void OnFightOver() => StartSequence(AddRewards());

    public IEnumerator<Wait> AddRewards()
    {
        yield return Wait.ForSeconds(REWARD_DELAY);
        if (GemInfo.Instance is { IsAlive: true } gems)
        {
            gems.AddToGems(GEM_REWARD);
            gems.Save();
        }
    }
}
