/*
 * Keeps each sound clip behind a private Lazy that synthesises it on first read, and hands out the
 * shared result through public properties. Lazy's default locking lets one thread run a maker
 * while others asking for the same clip block until it is done, so scenes and start-up workers can
 * read at the same time. WarmUp merely reads some values early, so nothing depends on it having
 * run. Making the lift layer also makes the flight track, whose length it takes.
 */
using Vantu.Platform;
using Vantu.Platform.Synthesis;

namespace Vantu.Content.Audio;

/// <summary>
/// Every clip of the game, made once on first use and shared (clips never change). <see cref="WarmUp"/>
/// makes them all on worker threads at start-up so no scene waits for its sounds.
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// Handed to all four Compose calls, so one change here reaches every music track.
    /// </summary>
    private const float MusicPeak = 0.7f;

    /// <summary>
    /// The makers are passed as methods or lambdas, so setting up these fields synthesises nothing.
    /// A maker that throws leaves its exception in the Lazy, which throws it again on later reads
    /// instead of retrying.
    /// </summary>
    private static readonly Lazy<AudioClip> uiClick = new(SoundEffects.UiClick);
    private static readonly Lazy<AudioClip> uiPageSwipe = new(SoundEffects.UiPageSwipe);
    private static readonly Lazy<AudioClip> itemPurchased = new(SoundEffects.ItemPurchased);
    private static readonly Lazy<AudioClip> itemPurchaseFailed = new(SoundEffects.ItemPurchaseFailed);
    private static readonly Lazy<AudioClip> cardCollect = new(SoundEffects.CardCollect);
    private static readonly Lazy<AudioClip> kiteDestroyed = new(SoundEffects.KiteDestroyed);
    private static readonly Lazy<AudioClip> kiteShot = new(SoundEffects.KiteShot);
    private static readonly Lazy<AudioClip> kiteContact = new(SoundEffects.KiteContact);
    private static readonly Lazy<AudioClip> kiteShotClash = new(SoundEffects.KiteShotClash);
    private static readonly Lazy<AudioClip> firestorm = new(SoundEffects.Firestorm);
    private static readonly Lazy<AudioClip> newBest = new(SoundEffects.NewBest);
    // The first step of a streak is the card chime itself.
    private static readonly Lazy<AudioClip>[] cardStreak = MomentClips.StreakSteps.Skip(1).Select(step => new Lazy<AudioClip>(() => MomentClips.CardStreak(step))).ToArray();
    private static readonly Lazy<AudioClip> nearMiss = new(MomentClips.NearMiss);
    private static readonly Lazy<AudioClip> speedUp = new(MomentClips.SpeedUp);
    private static readonly Lazy<AudioClip> crash = new(MomentClips.Crash);
    private static readonly Lazy<AudioClip> hit = new(MomentClips.Hit);
    private static readonly Lazy<AudioClip> duelWin = new(MomentClips.DuelWin);
    private static readonly Lazy<AudioClip> gameOver = new(MomentClips.GameOver);
    /// <summary>
    /// Reading FlightMusic composes the flight track first, or waits for it, because the lift needs
    /// its exact sample count to loop in step. The tempo comes from the same style the track is
    /// composed from: at 116 bpm a sixteenth lasts 60 / 116 / 4, about 0.129 seconds. The flight
    /// track's maker must not read the lift in return, or each would need the other finished first.
    /// </summary>
    private static readonly Lazy<AudioClip> flightLift = new(() => MomentClips.FlightLift(FlightMusic.Samples.Length, MusicTracks.Flight().bpm));
    private static readonly Lazy<AudioClip> menuMusic = new(() => MusicComposer.Compose(MusicTracks.Menu(), MusicPeak));
    private static readonly Lazy<AudioClip> flightMusic = new(() => MusicComposer.Compose(MusicTracks.Flight(), MusicPeak));
    private static readonly Lazy<AudioClip> fightMusic = new(() => MusicComposer.Compose(MusicTracks.Fight(), MusicPeak));
    private static readonly Lazy<AudioClip> tutorialMusic = new(() => MusicComposer.Compose(MusicTracks.Tutorial(), MusicPeak));
    private static readonly Lazy<AudioClip> forest = new(AmbienceSounds.Forest);
    private static readonly Lazy<AudioClip> city = new(AmbienceSounds.City);
    private static readonly Lazy<AudioClip> snowy = new(AmbienceSounds.Snowy);
    private static readonly Lazy<AudioClip> drylands = new(AmbienceSounds.Drylands);
    private static readonly Lazy<AudioClip> wind = new(AmbienceSounds.Wind);

    /// <summary>
    /// The first read of a property can be slow, since the clip is synthesised on the calling
    /// thread unless another thread has already begun it. Later reads return the same instance.
    /// </summary>
    public static AudioClip UiClick => uiClick.Value;
    public static AudioClip UiPageSwipe => uiPageSwipe.Value;
    public static AudioClip ItemPurchased => itemPurchased.Value;
    public static AudioClip ItemPurchaseFailed => itemPurchaseFailed.Value;
    public static AudioClip CardCollect => cardCollect.Value;
    public static AudioClip KiteDestroyed => kiteDestroyed.Value;
    public static AudioClip KiteShot => kiteShot.Value;
    public static AudioClip KiteContact => kiteContact.Value;
    public static AudioClip KiteShotClash => kiteShotClash.Value;
    public static AudioClip Firestorm => firestorm.Value;
    public static AudioClip NewBest => newBest.Value;
    public static AudioClip NearMiss => nearMiss.Value;
    public static AudioClip SpeedUp => speedUp.Value;
    public static AudioClip Crash => crash.Value;
    public static AudioClip Hit => hit.Value;
    public static AudioClip DuelWin => duelWin.Value;
    public static AudioClip GameOver => gameOver.Value;
    public static AudioClip FlightLift => flightLift.Value;
    public static AudioClip MenuMusic => menuMusic.Value;
    public static AudioClip FlightMusic => flightMusic.Value;
    public static AudioClip FightMusic => fightMusic.Value;
    public static AudioClip TutorialMusic => tutorialMusic.Value;
    public static AudioClip Forest => forest.Value;
    public static AudioClip City => city.Value;
    public static AudioClip Snowy => snowy.Value;
    public static AudioClip Drylands => drylands.Value;
    public static AudioClip Wind => wind.Value;

    /// <summary>The card chime at each step of a streak, rising.</summary>
    public static AudioClip[] CardStreak() => [CardCollect, .. cardStreak.Select(clip => clip.Value)];

    /// <summary>Every clip with its name, effects first.</summary>
    public static IEnumerable<AudioClip> All()
    {
        // The streak array adds nine clips, steps 2 to 16; step 0 is cardCollect, listed just
        // before, so no clip appears twice. A new clip field must be added here by hand.
        Lazy<AudioClip>[] all =
        [
            uiClick, uiPageSwipe, itemPurchased, itemPurchaseFailed, cardCollect, kiteDestroyed, kiteShot, kiteContact,
            kiteShotClash, firestorm, newBest, .. cardStreak, nearMiss, speedUp, crash, hit, duelWin, gameOver,
            menuMusic, flightMusic, fightMusic, tutorialMusic, forest, city, snowy, drylands, wind, flightLift,
        ];
        // Select is deferred, so a clip is made when the enumeration reaches it and not when All
        // is called. A second pass returns the same instances.
        return all.Select(clip => clip.Value);
    }

    /// <summary>Starts making every clip on worker threads; the first use waits only for what is unfinished.</summary>
    public static void WarmUp()
    {
        // Clips left out of this list are made by whichever thread first reads them. The lift's
        // worker blocks while the flight track is still being composed by another.
        Lazy<AudioClip>[] heavy = [flightMusic, menuMusic, fightMusic, tutorialMusic, forest, wind, flightLift];
        foreach (var clip in heavy)
        {
            // The Lazy travels as the state argument, so the static lambda captures nothing.
            // Reading Value is the whole job, as the result stays in the Lazy. The loop returns
            // without waiting for the workers.
            ThreadPool.QueueUserWorkItem(static state => _ = ((Lazy<AudioClip>)state!).Value, clip);
        }
    }
}
