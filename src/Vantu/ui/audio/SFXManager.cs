/*
 * Plays a clip on a fixed audio channel for each interface, flight and duel event it hears. Awake
 * claims the singleton and builds the handler delegates, OnEnable subscribes them and OnDisable
 * takes them off again, so the object's enabled state decides whether events reach it. Interface
 * handlers go through Restart, which stops the channel and resets its volume; the others call Play
 * directly. Handlers that share a channel replace each other's clip, so the latest event wins
 * there.
 */
using System.Numerics;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.UI;

/// <summary>
/// Turns game events into short sounds on seven channels. It does not read the sound switch itself:
/// it announces itself when created and the scene's settings switch its object off when "SFX" says so.
/// </summary>
public sealed class SFXManager : Component, IKiteDestroyedSound
{
    /// <summary>
    /// Restart writes this after each interface sound, so a different volume set on those two
    /// channels lasts only until their next sound.
    /// </summary>
    public const float UI_VOLUME = 0.75f;

    public static SFXManager? Instance => Singleton<SFXManager>.Instance;

    public AudioSource? sfxAmbience;
    public AudioSource? sfxUI;
    public AudioSource? sfxUIB;
    public AudioSource? sfxEffects;
    public AudioSource? sfxEffects2;
    public AudioSource? sfxPlayer;
    public AudioSource? sfxEnemy;

    public AudioClip? uiClick;
    public AudioClip? uiPageSwipe;
    public AudioClip? itemPurchasedSFX;
    public AudioClip? itemPurchaseFailed;
    public AudioClip? cardCollect;
    public AudioClip? kiteDestroyed;
    public AudioClip? kiteShot;
    public AudioClip? kiteContact;
    public AudioClip? kiteShotClash;
    public AudioClip? firestorm;
    public AudioClip? newBest;

    /// <summary>The card chime at each step of a streak; without it every card plays <see cref="cardCollect"/>.</summary>
    public AudioClip[]? cardStreak;

    private readonly PickupStreak _streak = new();

    /// <summary>
    /// These stay null on an instance that fails the singleton claim. Otherwise each holds the one
    /// delegate that OnEnable adds and OnDisable removes.
    /// </summary>
    private AudioEventManager.ButtonPress? _onButtonPress;
    private AudioEventManager.PageSwipe? _onPageSwipe;
    private AudioEventManager.ItemPurchased? _onItemPurchased;
    private AudioEventManager.ItemPurchaseFailed? _onItemPurchaseFailed;
    private EventManager.PickUp? _onPickUp;
    private EventManager.PlayerShoot? _onPlayerShoot;
    private EventManager.EnemyShoot? _onEnemyShoot;
    private EventManager.Destroyed? _onDestroyed;
    private EventManager.KiteContact? _onKiteContact;
    private EventManager.ShotClash? _onShotClash;
    private MomentEvents.NewBest? _onNewBest;

    protected override void Awake()
    {
        // Only the claimant gets handlers. Combining a null delegate into an event adds nothing,
        // so a duplicate that still reaches OnEnable doesn't double the sounds.
        if (Singleton<SFXManager>.ClaimOrDestroy(this))
        {
            Listen();
        }
        // Comes after Listen because the settings may switch this object off in response, and the
        // handlers have to exist before any enabling or disabling uses them.
        AudioEventManager.SoundSettingsMethod();
    }

    private void Listen()
    {
        _onButtonPress = OnButtonPress;
        _onPageSwipe = OnPageSwipe;
        _onItemPurchased = OnItemPurchased;
        _onItemPurchaseFailed = OnItemPurchaseFailed;
        _onPickUp = OnPickUp;
        _onPlayerShoot = OnPlayerShoot;
        _onEnemyShoot = OnEnemyShoot;
        _onDestroyed = OnDestroyed;
        _onKiteContact = OnKiteContact;
        _onShotClash = OnShotClash;
        _onNewBest = OnNewBest;
    }

    /// <summary>
    /// Relies on Awake having run first: with the delegate fields still null, these lines would
    /// subscribe nothing and the manager would stay silent.
    /// </summary>
    protected override void OnEnable()
    {
        AudioEventManager.OnButtonPress += _onButtonPress;
        AudioEventManager.OnPageSwipe += _onPageSwipe;
        AudioEventManager.OnItemPurchased += _onItemPurchased;
        AudioEventManager.OnItemPurchaseFailed += _onItemPurchaseFailed;
        EventManager.OnPickUp += _onPickUp;
        EventManager.OnPlayerShoot += _onPlayerShoot;
        EventManager.OnEnemyShoot += _onEnemyShoot;
        EventManager.OnDestroyed += _onDestroyed;
        EventManager.OnKiteContact += _onKiteContact;
        EventManager.OnShotClash += _onShotClash;
        MomentEvents.OnNewBest += _onNewBest;
        // A rival shot down after a duel plays its sound here, only while this manager is enabled.
        if (Instance == this)
        {
            KiteDestroyedSoundSlot.Instance = this;
        }
    }

    /// <summary>
    /// Mirrors OnEnable line for line. An event added there but not removed here would keep
    /// sounding while effects are off, and would play twice per event after the next enable.
    /// </summary>
    protected override void OnDisable()
    {
        AudioEventManager.OnButtonPress -= _onButtonPress;
        AudioEventManager.OnPageSwipe -= _onPageSwipe;
        AudioEventManager.OnItemPurchased -= _onItemPurchased;
        AudioEventManager.OnItemPurchaseFailed -= _onItemPurchaseFailed;
        EventManager.OnPickUp -= _onPickUp;
        EventManager.OnPlayerShoot -= _onPlayerShoot;
        EventManager.OnEnemyShoot -= _onEnemyShoot;
        EventManager.OnDestroyed -= _onDestroyed;
        EventManager.OnKiteContact -= _onKiteContact;
        EventManager.OnShotClash -= _onShotClash;
        MomentEvents.OnNewBest -= _onNewBest;
        // Clears the slot only if this instance holds it, so disabling a duplicate leaves the
        // claimant's registration in place.
        if (KiteDestroyedSoundSlot.Instance == this)
        {
            KiteDestroyedSoundSlot.Instance = null;
        }
    }

    protected override void OnDestroy() => Singleton<SFXManager>.Release(this);

    public void OnButtonPress() => Restart(sfxUI, uiClick);

    public void OnPageSwipe() => Restart(sfxUIB, uiPageSwipe);

    public void OnItemPurchased() => Restart(sfxUIB, itemPurchasedSFX);

    public void OnItemPurchaseFailed() => Restart(sfxUIB, itemPurchaseFailed);

    /// <summary>
    /// The position is ignored: where the card was picked up doesn't change the sound. Without a
    /// channel it returns before the streak advances.
    /// </summary>
    public void OnPickUp(Vector3 pos)
    {
        if (sfxEffects is null)
        {
            return;
        }
        sfxEffects.volume = 1f;
        int step = _streak.Next(Time.Time);
        // A streak that outruns the list repeats its last chime: with 5 clips, step 3 plays index
        // 3 and step 9 plays index 4. A null or empty list falls back to the single card sound.
        Play(sfxEffects, cardStreak is { Length: > 0 } steps ? steps[Math.Min(step, steps.Length - 1)] : cardCollect);
    }

    public void OnPlayerShoot() => Play(sfxPlayer, kiteShot);

    public void OnEnemyShoot() => Play(sfxEnemy, kiteShot);

    /// <summary>
    /// Uses the second effects channel, so a crash doesn't cut off a card chime, contact or shot
    /// clash on the first.
    /// </summary>
    public void OnDestroyed() => Play(sfxEffects2, kiteDestroyed);

    /// <summary>The kite-destroyed sound, called by a rival kite when it is shot down.</summary>
    public void PlayKiteDestroyed() => OnDestroyed();

    public void OnKiteContact() => Play(sfxEffects, kiteContact);

    public void OnShotClash() => Play(sfxEffects, kiteShotClash);

    /// <summary>The run went past the best distance: the fanfare on the second interface channel.</summary>
    public void OnNewBest() => Restart(sfxUIB, newBest);

    /// <summary>Interface sounds: stop, set, play, then the interface volume.</summary>
    private static void Restart(AudioSource? channel, AudioClip? clip)
    {
        // Play has its own null check, but Stop and the volume change here touch the channel too.
        if (channel is null)
        {
            return;
        }
        channel.Stop();
        Play(channel, clip);
        channel.volume = UI_VOLUME;
    }

    private static void Play(AudioSource? channel, AudioClip? clip)
    {
        if (channel is null)
        {
            return;
        }
        channel.clip = clip;
        channel.Play();
    }
}
