using Vantu.Platform;

namespace Vantu.Economy;

/// <summary>The run's gem counter, kept across scene changes and banked into the balance when a run's rewards are collected.</summary>
public sealed class GemManager : Component
{
    public static GemManager? Instance => Singleton<GemManager>.Instance;

    private int gemCount;

    public int GemCount => gemCount;

    public void AddToGemCount() => gemCount++;

    /// <summary>
    /// Pays for a revive straight from the balance. The run counter holds only what the run earned, so
    /// banking it later does not charge the revive a second time.
    /// </summary>
    public void RemoveGems(int amt)
    {
        if (GemInfo.Instance is not { } gems)
        {
            return;
        }
        gems.CurrentGems -= amt;
        gems.Save();
    }

    public void DoubleGems()
    {
        gemCount *= 2;
        OnGameEnded();
    }

    /// <summary>Banks the run's gems once; the counter then starts again for the next run.</summary>
    public void OnGameEnded()
    {
        if (GemInfo.Instance is not { } gems)
        {
            return;
        }
        gems.AddToGems(gemCount);
        gems.Save();
        gemCount = 0;
    }

    protected override void Awake()
    {
        Singleton<GemManager>.ClaimOrDestroy(this);
        Scenes.KeepAlive(GameObject);
    }

    protected override void OnDestroy() => Singleton<GemManager>.Release(this);
}
