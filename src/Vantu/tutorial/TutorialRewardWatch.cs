using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Tutorial;

/// <summary>Hands the tutorial's 50 cards, once they are paid, to the menu that opens next, which shows them arriving.</summary>
public sealed class TutorialRewardWatch : Component
{
    private bool _handed;

    protected override void Update()
    {
        if (_handed || TutorialUIManager.Instance is not { IsAlive: true, RewardPaid: true })
        {
            return;
        }
        _handed = true;
        RewardHandOff.Of(Engine).Cards = TutorialUIManager.REWARD_CARDS;
    }
}
