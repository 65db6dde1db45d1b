using Vantu.Economy.Ads;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>Lets the advertisement control be pressed only while the rewarded placement is ready.</summary>
public sealed class RewardedButtonGate : Component
{
    public UIButton? button;

    protected override void Update()
    {
        if (button is not null)
        {
            button.interactable = AdManager.Instance is { IsAlive: true } ads && ads.CheckIfRewardedIsLoaded();
        }
    }
}
