using Vantu.Core;
using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// The sounds of the run's and the duel's big moments, on channels of their own so they never cut the
/// card chimes or the shots: a near miss on the air channel, a speed-up on the swell channel, a crash and
/// the duel's hits on the impact channel, the duel won and the run over on the sting channel. It lives under the effects
/// manager, so the effects switch silences it with the rest.
/// </summary>
public sealed class MomentSounds : Component
{
    public AudioSource? stings;
    public AudioSource? air;
    public AudioSource? swell;
    public AudioSource? impacts;

    public AudioClip? nearMiss;
    public AudioClip? speedUp;
    public AudioClip? crash;
    public AudioClip? hit;
    public AudioClip? duelWin;
    public AudioClip? gameOver;

    private readonly MomentEvents.NearMiss _onNearMiss;
    private readonly EventManager.IncreaseSpeed _onSpeedIncrease;
    private readonly EventManager.Destroyed _onDestroyed;
    private readonly EventManager.TakeDmgEnemy _onEnemyDamage;
    private readonly EventManager.TakeDmgPlayer _onPlayerDamage;
    private readonly EventManager.FightOver _onFightOver;
    private bool _wasGameOver = true;
    private int _speedUps;

    public MomentSounds()
    {
        _onNearMiss = OnNearMiss;
        _onSpeedIncrease = OnSpeedIncrease;
        _onDestroyed = OnDestroyed;
        _onEnemyDamage = OnHit;
        _onPlayerDamage = OnHit;
        _onFightOver = OnFightOver;
    }

    protected override void OnEnable()
    {
        MomentEvents.OnNearMiss += _onNearMiss;
        EventManager.OnSpeedIncrease += _onSpeedIncrease;
        EventManager.OnDestroyed += _onDestroyed;
        EventManager.OnEnemyTakeDamage += _onEnemyDamage;
        EventManager.OnPlayerTakeDamage += _onPlayerDamage;
        EventManager.OnFightOver += _onFightOver;
    }

    protected override void OnDisable()
    {
        MomentEvents.OnNearMiss -= _onNearMiss;
        EventManager.OnSpeedIncrease -= _onSpeedIncrease;
        EventManager.OnDestroyed -= _onDestroyed;
        EventManager.OnEnemyTakeDamage -= _onEnemyDamage;
        EventManager.OnPlayerTakeDamage -= _onPlayerDamage;
        EventManager.OnFightOver -= _onFightOver;
    }

    /// <summary>The run turns over when its game-over flag goes up, whichever panel (the run's or the duel's) shows it.</summary>
    protected override void Update()
    {
        bool over = GameManager.Instance is { IsAlive: true, IsGameOver: true };
        if (over && !_wasGameOver)
        {
            Play(stings, gameOver);
        }
        _wasGameOver = over;
    }

    public void OnNearMiss() => Play(air, nearMiss);

    /// <summary>The first speed-up is raised as the count starts, before the kite has flown: only later ones swell.</summary>
    public void OnSpeedIncrease()
    {
        if (++_speedUps > 1)
        {
            Play(swell, speedUp);
        }
    }

    public void OnDestroyed() => Play(impacts, crash);

    /// <summary>A shot landed on either kite.</summary>
    public void OnHit(float damage) => Play(impacts, hit);

    public void OnFightOver() => Play(stings, duelWin);

    private static void Play(AudioSource? channel, AudioClip? clip)
    {
        if (channel is null || clip is null)
        {
            return;
        }
        channel.clip = clip;
        channel.Play();
    }
}
