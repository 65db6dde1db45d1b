using Vantu.Economy;
using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// How far a freebie has come: the breaks watched out of those it takes ("2 / 5") and a row of pips, one
/// lit per break, so a player sees each break bring the gift nearer. It reads the freebie's own counter.
/// </summary>
public sealed class FreebieProgress : Component
{
    public Freebies? freebie;
    public UIText? label;
    public UIImage[] pips = [];
    public Color lit = Color.White;
    public Color unlit = Color.White;

    private int _shown = -1;

    /// <summary>Breaks watched towards the gift.</summary>
    public int Watched => freebie is null ? 0 : Math.Clamp(freebie.totalAdsToWatch - freebie.remainingAds, 0, freebie.totalAdsToWatch);

    protected override void Update()
    {
        if (freebie is null)
        {
            return;
        }
        int watched = Watched;
        if (watched == _shown)
        {
            return;
        }
        _shown = watched;
        if (label is not null)
        {
            Span<char> text = stackalloc char[24];
            watched.TryFormat(text, out int a, provider: System.Globalization.CultureInfo.InvariantCulture);
            " / ".AsSpan().CopyTo(text[a..]);
            freebie.totalAdsToWatch.TryFormat(text[(a + 3)..], out int b, provider: System.Globalization.CultureInfo.InvariantCulture);
            label.SetText(text[..(a + 3 + b)]);
        }
        for (int i = 0; i < pips.Length; i++)
        {
            pips[i].color = i < watched ? lit : unlit;
        }
    }
}
