/*
 * Hooks two static events on construction and unhooks them in Dispose, so create it before the
 * presses to be counted and dispose it, or its handlers stay attached during later tests.
 */
using Vantu.Core;

namespace Vantu.Tests.Economy.Shops;

/// <summary>Counts the shop's purchase and failure cues while it lives.</summary>
internal sealed class SoundCues : IDisposable
{
    public int Purchased;
    public int Failed;

    public SoundCues()
    {
        AudioEventManager.OnItemPurchased += OnPurchased;
        AudioEventManager.OnItemPurchaseFailed += OnFailed;
    }

    private void OnPurchased() => Purchased++;

    private void OnFailed() => Failed++;

    public void Dispose()
    {
        AudioEventManager.OnItemPurchased -= OnPurchased;
        AudioEventManager.OnItemPurchaseFailed -= OnFailed;
    }
}
