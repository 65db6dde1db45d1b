using System.Numerics;
using Vantu.Core;
using Vantu.Economy;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// The moment a run goes past the best distance it started with: the best-distance marker bursts, a
/// "New best!" banner crosses the screen, the sound cue is raised and the game-over panel will carry the
/// mark. Once a run at most; a first run, with no best yet, has nothing to pass.
/// </summary>
public sealed class NewBestMoment : Component
{
    public const float BannerSeconds = 2.2f;

    /// <summary>Canvas units the banner starts right of the centre and ends left of it: off screen at every interface size.</summary>
    public const float BannerTravel = 2100f;

    /// <summary>The burst is placed at the marker while it stands no further ahead than this.</summary>
    public const float MarkerInViewAhead = 90f;

    public UIElement? banner;
    public GameObject? gameOverMark;
    public ParticleEmitter? burst;
    public HighScoreMarker? marker;

    private float _bestAtStart = -1f;
    private float _bannerStart = -1f;

    /// <summary>Times the moment has fired in this run scene: 0 or 1.</summary>
    public int Count { get; private set; }

    /// <summary>The best distance the run set out to beat; negative until read.</summary>
    public float BestAtStart => _bestAtStart;

    protected override void Update()
    {
        if (DistanceManager.Instance is not { IsAlive: true } counter)
        {
            return;
        }
        // Read in the first frame, once every start-up (the counter's reading of the best) has run.
        if (_bestAtStart < 0f)
        {
            _bestAtStart = counter.bestDist;
        }
        if (Count == 0 && _bestAtStart > 0f && counter.distance > _bestAtStart)
        {
            Fire();
        }
        MoveBanner();
    }

    private void Fire()
    {
        Count++;
        MomentEvents.NewBestMethod();
        gameOverMark?.SetActive(true);
        if (banner is not null)
        {
            banner.GameObject.SetActive(true);
            _bannerStart = Time.Time;
            MoveBanner();
        }
        if (burst is not null)
        {
            burst.Transform.Position = BurstPosition();
            burst.Play();
        }
    }

    /// <summary>Fast in from the right, slow across the middle, fast out to the left.</summary>
    private void MoveBanner()
    {
        if (banner is null || _bannerStart < 0f)
        {
            return;
        }
        float t = (Time.Time - _bannerStart) / BannerSeconds;
        if (t >= 1f)
        {
            banner.GameObject.SetActive(false);
            _bannerStart = -1f;
            return;
        }
        float u = 2f * t - 1f;
        banner.anchoredPosition = banner.anchoredPosition with { X = -BannerTravel * 0.5f * u * u * u };
    }

    /// <summary>On the marker's banner while it is in sight ahead, else just ahead of the kite.</summary>
    private Vector3 BurstPosition()
    {
        var kite = KiteSkinSelectManager.Instance is { IsAlive: true, currentKiteSkin: { IsDestroyed: false } k } ? k.Transform.Position : Transform.Position;
        if (marker?.Marker is { ActiveInHierarchy: true } gate)
        {
            var at = gate.Transform.Position;
            float ahead = at.Z - kite.Z;
            if (ahead > 6f && ahead < MarkerInViewAhead)
            {
                return at + new Vector3(0f, RunMarkerHeight, 0f);
            }
        }
        return kite + new Vector3(0f, 2.5f, 12f);
    }

    /// <summary>Height of the marker's banner above its foot.</summary>
    public const float RunMarkerHeight = 6.6f;
}
