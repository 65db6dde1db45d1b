using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Run;

/// <summary>
/// The ghost of the best run: a see-through kite flying that run's path at the distance the counter
/// reads now, so the player sees where the best run was at this point, and a line on the display with
/// how far this run is behind the best one's end (or, once past it, ahead). It touches nothing in the run.
/// </summary>
public sealed class GhostKite : Component
{
    /// <summary>"GHOST " and the gap with "M" (a minus sign while behind), in the player's language.</summary>
    public const string GapKey = "ghost_gap";

    /// <summary>"GHOST +" and the lead with "M", in the player's language.</summary>
    public const string AheadKey = "ghost_ahead";

    public FlightPath? path;

    /// <summary>The see-through kite, moved along the path.</summary>
    public GameObject? model;

    public UIText? gapText;

    /// <summary>The distance the best run reached.</summary>
    public float bestDistance;

    private int _cursor;
    private long _shownGap = long.MinValue;

    /// <summary>Metres this run is ahead of the best run's end (negative: still behind), as last shown.</summary>
    public long Gap => _shownGap;

    protected override void LateUpdate()
    {
        // The line makes way for the duel's own display, as the run's display does.
        bool lineShown = !RunPause.IsOn;
        if (gapText is not null && gapText.GameObject.ActiveSelf != lineShown)
        {
            gapText.GameObject.SetActive(lineShown);
        }
        if (DistanceManager.Instance is not { } counter || path is null)
        {
            return;
        }
        float distance = counter.Distance;
        bool flying = path.TryPositionAt(distance, ref _cursor, out var position);
        if (model is not null)
        {
            if (model.ActiveSelf != flying)
            {
                model.SetActive(flying);
            }
            if (flying)
            {
                model.Transform.Position = position;
            }
        }
        long gap = WholeMetres.Of(distance) - WholeMetres.Of(bestDistance);
        if (gap != _shownGap)
        {
            _shownGap = gap;
            gapText.ShowLocalized(gap > 0 ? AheadKey : GapKey, gap);
        }
    }
}
