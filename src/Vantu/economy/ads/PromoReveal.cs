/*
 * Reads the saved start count once, in Start, and opens the panel when the count fits.
 */
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Economy.Ads;

/// <summary>Shows the promotion panel on every fourth start of the game.</summary>
public sealed class PromoReveal : Component
{
    public const int PROMO_EVERY = 4;

    public GameObject? m_adPromoUI;

    protected override void Start()
    {
        if (!Prefs.HasKey(PreferenceKeys.START_COUNT))
        {
            return;
        }
        int starts = Prefs.GetInt(PreferenceKeys.START_COUNT);
        // Counts 4, 8 and 12 pass; 0 also divides evenly, but the first test excludes it.
        if (starts > 1 && starts % PROMO_EVERY == 0 && m_adPromoUI is { ActiveSelf: false })
        {
            m_adPromoUI.SetActive(true);
        }
    }
}
