using Vantu.Economy;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>Shows the player's gem balance while its panel is up.</summary>
public sealed class GemBalanceLabel : Component
{
    public UIText? label;

    public string key = "continue_gem_balance";

    protected override void Update()
    {
        if (GemInfo.Instance is { IsAlive: true } gems)
        {
            Vantu.UI.LocalizedText.ShowLocalized(label, key, gems.CurrentGems);
        }
    }
}
