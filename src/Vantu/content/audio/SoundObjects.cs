using Vantu.Platform;
using Vantu.Tutorial;
using Vantu.UI;

namespace Vantu.Content.Audio;

/// <summary>The scene objects that carry the game's sound: the effects, the music of each scene and the ambience.</summary>
public static class SoundObjects
{
    public const float MusicVolume = 0.8f;
    public const float ForestVolume = 0.3f;
    public const float WindVolume = 0.25f;

    /// <summary>The effects manager with its seven channels (children of its object, so switching it off silences them all).</summary>
    public static GameObject Effects(Scene scene)
    {
        var owner = scene.CreateObject("SFX Manager");
        var root = owner.Transform;
        owner.AddComponent<SFXManager>(m =>
        {
            m.sfxAmbience = Channel(root, "SFX Ambience");
            m.sfxUI = Channel(root, "SFX UI");
            m.sfxUIB = Channel(root, "SFX UI B");
            m.sfxEffects = Channel(root, "SFX Effects");
            m.sfxEffects2 = Channel(root, "SFX Effects 2");
            m.sfxPlayer = Channel(root, "SFX Player", 0.7f);
            m.sfxEnemy = Channel(root, "SFX Enemy", 0.6f);
            m.uiClick = SoundBank.UiClick;
            m.uiPageSwipe = SoundBank.UiPageSwipe;
            m.itemPurchasedSFX = SoundBank.ItemPurchased;
            m.itemPurchaseFailed = SoundBank.ItemPurchaseFailed;
            m.cardCollect = SoundBank.CardCollect;
            m.kiteDestroyed = SoundBank.KiteDestroyed;
            m.kiteShot = SoundBank.KiteShot;
            m.kiteContact = SoundBank.KiteContact;
            m.kiteShotClash = SoundBank.KiteShotClash;
            m.firestorm = SoundBank.Firestorm;
            m.newBest = SoundBank.NewBest;
            m.cardStreak = SoundBank.CardStreak();
        });
        MomentSoundsOn(root);
        return owner;
    }

    /// <summary>The moments' own channels, under the effects manager so the effects switch silences them too.</summary>
    private static void MomentSoundsOn(Transform effects)
    {
        effects.GameObject.AddComponent<MomentSounds>(m =>
        {
            m.stings = Channel(effects, "SFX Stings", 0.8f);
            m.air = Channel(effects, "SFX Air", 0.7f);
            m.swell = Channel(effects, "SFX Swell", 0.75f);
            m.impacts = Channel(effects, "SFX Impacts", 0.85f);
            m.nearMiss = SoundBank.NearMiss;
            m.speedUp = SoundBank.SpeedUp;
            m.crash = SoundBank.Crash;
            m.hit = SoundBank.Hit;
            m.duelWin = SoundBank.DuelWin;
            m.gameOver = SoundBank.GameOver;
        });
    }

    /// <summary>The run's music: flight, and the duel track while a duel is on.</summary>
    public static GameObject RunMusic(Scene scene)
    {
        var owner = scene.CreateObject("BGM Manager");
        var bgm = Music(owner, SoundBank.FlightMusic);
        owner.AddComponent<BGMManager>(m =>
        {
            m.bgm = bgm;
            m.flight = SoundBank.FlightMusic;
            m.fight = SoundBank.FightMusic;
        });
        var liftChannel = owner.AddComponent<AudioSource>(s =>
        {
            s.clip = SoundBank.FlightLift;
            s.bus = AudioBus.Music;
            s.loop = true;
            s.volume = 0f;
        });
        owner.AddComponent<MusicLift>(l =>
        {
            l.track = bgm;
            l.flight = SoundBank.FlightMusic;
            l.lift = liftChannel;
            l.fullVolume = MusicVolume;
        });
        return owner;
    }

    /// <summary>The menu's music, which plays by itself whenever its object is on.</summary>
    public static GameObject MenuMusic(Scene scene) => SceneMusic(scene, "Menu BGM Manager", SoundBank.MenuMusic);

    /// <summary>A scene's own looping track, announced to the settings like the menu's.</summary>
    public static GameObject SceneMusic(Scene scene, string name, AudioClip clip)
    {
        var owner = scene.CreateObject(name);
        Music(owner, clip);
        owner.AddComponent<MenuBGMManager>();
        return owner;
    }

    /// <summary>
    /// The tutorial's track: its music object starts it when the lesson begins, and it is switched by
    /// the music setting like the menu's.
    /// </summary>
    public static GameObject TutorialMusic(Scene scene)
    {
        var owner = scene.CreateObject("Tutorial Music");
        var track = owner.AddComponent<AudioSource>(s =>
        {
            s.clip = SoundBank.TutorialMusic;
            s.bus = AudioBus.Music;
            s.loop = true;
            s.volume = MusicVolume;
        });
        owner.AddComponent<TutorialAudioBGM>(m => m.bgm = track.Play);
        owner.AddComponent<MenuBGMManager>();
        return owner;
    }

    /// <summary>Forest and wind, looping under everything.</summary>
    public static GameObject Ambience(Scene scene)
    {
        var owner = scene.CreateObject("Ambience Manager");
        var root = owner.Transform;
        owner.AddComponent<AmbienceManager>(m =>
        {
            m.ambienceAS = Channel(root, "Ambience", ForestVolume, loop: true);
            m.environmentalAS = Channel(root, "Environment", WindVolume, loop: true);
            m.forest = SoundBank.Forest;
            m.city = SoundBank.City;
            m.snowy = SoundBank.Snowy;
            m.drylands = SoundBank.Drylands;
            m.wind = SoundBank.Wind;
        });
        return owner;
    }

    private static AudioSource Music(GameObject owner, AudioClip clip) =>
        owner.AddComponent<AudioSource>(s =>
        {
            s.clip = clip;
            s.bus = AudioBus.Music;
            s.loop = true;
            s.playOnAwake = true;
            s.volume = MusicVolume;
        });

    private static AudioSource Channel(Transform parent, string name, float volume = 1f, bool loop = false)
    {
        var channel = parent.GameObject.Scene.CreateObject(name, parent);
        return channel.AddComponent<AudioSource>(s =>
        {
            s.volume = volume;
            s.loop = loop;
        });
    }
}
