using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Economy.Ads;

/// <summary>Counts the game's starts for the promotion shown on every fourth one.</summary>
public sealed class AdPromo : Component
{
    /// <summary>The start count last written.</summary>
    public int m_startCount;

    protected override void Start()
    {
        if (Prefs.HasKey(PreferenceKeys.START_COUNT))
        {
            m_startCount = Prefs.GetInt(PreferenceKeys.START_COUNT) + 1;
            Prefs.SetInt(PreferenceKeys.START_COUNT, m_startCount);
        }
        else
        {
            m_startCount++;
            Prefs.SetInt(PreferenceKeys.START_COUNT, m_startCount);
            Log.Diagnostic("AdPromo");
        }
        Scenes.KeepAlive(GameObject);
    }
}
