/*
 * Starts two background sounds, each on its own audio source, so restarting one leaves the other
 * alone. Start runs PlayForest and PlayWind, which both go through Replay; the shared instance is
 * claimed in Awake and released in OnDestroy.
 */
using Vantu.Platform;

namespace Vantu.UI;

/// <summary>Loops the background: the forest on one channel, the wind on the other.</summary>
public sealed class AmbienceManager : Component
{
    public static AmbienceManager? Instance => Singleton<AmbienceManager>.Instance;

    public AudioSource? ambienceAS;
    public AudioSource? environmentalAS;

    public AudioClip? forest;
    public AudioClip? city;
    public AudioClip? snowy;
    public AudioClip? drylands;
    public AudioClip? wind;

    protected override void Awake() => Singleton<AmbienceManager>.ClaimOrDestroy(this);

    protected override void OnDestroy() => Singleton<AmbienceManager>.Release(this);

    protected override void Start()
    {
        PlayForest();
        PlayWind();
    }

    public void PlayForest() => Replay(ambienceAS, forest);

    public void PlayWind() => Replay(environmentalAS, wind);

    /// <summary>
    /// A missing channel is skipped without error, but a null clip is still assigned, so the
    /// channel's former clip is not played again in its place.
    /// </summary>
    private static void Replay(AudioSource? channel, AudioClip? clip)
    {
        if (channel is null)
        {
            return;
        }
        // Stopped before the swap, so the old clip is no longer playing when the new one is
        // assigned.
        channel.Stop();
        channel.clip = clip;
        channel.Play();
    }
}
