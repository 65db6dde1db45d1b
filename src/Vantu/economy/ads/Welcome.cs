using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Economy.Ads;

/// <summary>Counts the game's starts for the shop's welcome gift.</summary>
public sealed class Welcome : Component
{
    protected override void Start()
    {
        Prefs.SetInt(PreferenceKeys.WELCOME, Prefs.HasKey(PreferenceKeys.WELCOME) ? Prefs.GetInt(PreferenceKeys.WELCOME) + 1 : 1);
        Scenes.KeepAlive(GameObject);
    }
}
