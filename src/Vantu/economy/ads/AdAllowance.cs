using Vantu.Content;
using Vantu.Core.Save.Records;
using Vantu.Platform;

namespace Vantu.Economy;

/// <summary>
/// An offer that pays out a set number of watched advertisements, then rests: the count left, shown in
/// its text, and kept in the offer's own file as a <typeparamref name="TRecord"/>.
/// </summary>
public abstract class AdAllowance<TRecord> : Component where TRecord : class, IAdAllowanceRecord, new()
{
    public UIText? remainingText;
    public int totalAdsToWatch = EconomyTuning.AdsPerOffer;
    public int remainingAds;
    public bool isFull;

    // Filled and written at each save: saving creates no record.
    private readonly TRecord _saved = new();

    /// <summary>The offer's file, such as "/FreeLives.dat".</summary>
    protected abstract string FileName { get; }

    /// <summary>Adds what else the offer keeps in its record before it is written.</summary>
    protected virtual void Fill(TRecord record)
    {
    }

    public void UpdateText()
    {
        if (remainingAds <= 0)
        {
            remainingAds = 0;
        }
        Rewards.ShowRemaining(remainingText, remainingAds);
    }

    public void ResetRemaining()
    {
        remainingAds = totalAdsToWatch;
        isFull = true;
    }

    public void Save()
    {
        _saved.RemainingAds = remainingAds;
        _saved.IsFull = isFull;
        Fill(_saved);
        EconomyFiles.Save(Engine, FileName, _saved);
    }

    /// <summary>The count from the file; a missing or unreadable file is a full count, a count out of range is brought into it.</summary>
    public void Load()
    {
        var saved = EconomyFiles.Load<TRecord>(Engine, FileName);
        remainingAds = saved is null ? totalAdsToWatch : Math.Clamp(saved.RemainingAds, 0, totalAdsToWatch);
        isFull = saved?.IsFull ?? true;
    }
}
