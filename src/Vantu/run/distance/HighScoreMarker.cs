/*
 * Creates the marker hidden, then moves it to the z saved in preferences and shows it, all once in
 * Start.
 */
using System.Numerics;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>Shows a marker where the last run that reached the best distance crashed.</summary>
public sealed class HighScoreMarker : Component
{
    public Prefab? markerPrefab;

    public GameObject? Marker { get; private set; }

    protected override void Start()
    {
        if (markerPrefab is null)
        {
            return;
        }
        Marker = Instantiate(markerPrefab, Vector3.Zero, Quaternion.Identity, active: false);
        float z = Prefs.GetFloat(PreferenceKeys.HIGHSCORE_POS);
        // Zero counts as no saved position: Marker is then set but inactive, so readers must check
        // both.
        if (z == 0f)
        {
            return;
        }
        Marker.Transform.Position = new Vector3(0f, 0f, z);
        Marker.SetActive(true);
    }
}
