/*
 * Turns pairs of readings of the duel and the run into flags that name what changed between them.
 * Next takes a reading through Take, sets it against the stored one in Compare, then stores it, so
 * a cause covers the stretch since the last call and is reported once. Shots are the exception to
 * the polling: event handlers count them as they happen, and the reading copies the total. Taking
 * a reading lists a directory and so allocates, which would spoil a count taken around it.
 */
using Vantu.Content;
using Vantu.Core;
using Vantu.Economy;
using Vantu.Fight;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Tests.Fight;

/// <summary>
/// Looks at the duel and the run beneath it before and after a frame and tells what the frame did: the
/// run frozen or going on, a kite down or back, shots, effects, the win panel, the offer or game-over panel, the reward, the slow motion, the
/// rival shot down, a first start in the duel scene, a save file or a log line written. Call it between
/// frames, outside the allocation count; dispose it to let go of the shot events.
/// </summary>
public sealed class DuelFrameWatch : IDisposable
{
    private readonly Engine engine;
    /// <summary>
    /// Both handlers are kept in fields because removing one takes the same delegate that was
    /// added; a new lambda in Dispose would match nothing.
    /// </summary>
    private readonly EventManager.PlayerShoot _onPlayerShoot;
    private readonly EventManager.EnemyShoot _onEnemyShoot;
    /// <summary>
    /// Components of the scene in _duel, gathered once when that scene changes, so that a reading
    /// need not walk the whole tree again.
    /// </summary>
    private readonly List<Component> _duelComponents = new();
    /// <summary>
    /// Running total, never set back; a rise between two readings means a shot.
    /// </summary>
    private long _shots;
    private Scene? _duel;
    private State _last;
    /// <summary>
    /// False until the first reading is stored. Without it the first call would compare with an
    /// empty State and report changes that never happened.
    /// </summary>
    private bool _taken;

    public DuelFrameWatch(Engine engine)
    {
        this.engine = engine;
        _onPlayerShoot = () => _shots++;
        _onEnemyShoot = () => _shots++;
        EventManager.OnPlayerShoot += _onPlayerShoot;
        EventManager.OnEnemyShoot += _onEnemyShoot;
    }

    public void Dispose()
    {
        EventManager.OnPlayerShoot -= _onPlayerShoot;
        EventManager.OnEnemyShoot -= _onEnemyShoot;
    }

    /// <summary>What happened since the last call (the first call only takes its reading).</summary>
    public DuelFrameCause Next()
    {
        var now = Take();
        var cause = DuelFrameCause.None;
        if (_taken)
        {
            cause = Compare(_last, now);
        }
        _last = now;
        _taken = true;
        return cause;
    }

    private static DuelFrameCause Compare(State was, State now)
    {
        var cause = DuelFrameCause.None;
        if (now.Paused && !was.Paused)
        {
            cause |= DuelFrameCause.RunPaused;
        }
        if (was.Paused && !now.Paused)
        {
            cause |= DuelFrameCause.RunResumed;
        }
        if (was.DuelLoaded && !now.DuelLoaded)
        {
            cause |= DuelFrameCause.DuelUnloaded;
        }
        // KitesUp runs from 0 to 2, so this sees the net change: 2 to 1 is a kite down, 1 to 2 a
        // kite back.
        if (now.KitesUp < was.KitesUp)
        {
            cause |= DuelFrameCause.KiteDown;
        }
        if (now.KitesUp > was.KitesUp)
        {
            cause |= DuelFrameCause.KiteBack;
        }
        if (now.Shots > was.Shots)
        {
            cause |= DuelFrameCause.Shot;
        }
        // Only a rise counts; an effect that ends sets no flag.
        if (now.Effects > was.Effects)
        {
            cause |= DuelFrameCause.Effect;
        }
        // Bit 1 is the win panel, and a difference in either direction counts, so both its opening
        // and its closing are flagged.
        if ((now.Panels & 1) != (was.Panels & 1))
        {
            cause |= DuelFrameCause.WinPanel;
        }
        // Unlike the win panel, this holds for as long as a panel stands. Mask 6 covers bits 2 and
        // 4 in both readings: 0 then 2 is the opening, 2 then 2 a frame under the offer, 4 then 0
        // the closing. The win panel alone gives 1 & 6 = 0.
        if (((now.Panels | was.Panels) & 6) != 0)
        {
            cause |= DuelFrameCause.OfferOrGameOver;
        }
        // A missing gem store reads as -1, so its coming or going also shows as a change.
        if (now.Gems != was.Gems)
        {
            cause |= DuelFrameCause.Reward;
        }
        if (now.TimeScale != was.TimeScale)
        {
            cause |= DuelFrameCause.TimeScale;
        }
        if (was.RivalUp && !now.RivalUp)
        {
            cause |= DuelFrameCause.RivalShotDown;
        }
        // The count also falls to 0 when the duel unloads, which sets this flag beside
        // DuelUnloaded.
        if (now.Started != was.Started)
        {
            cause |= DuelFrameCause.FirstStart;
        }
        if (now.Saves != was.Saves)
        {
            cause |= DuelFrameCause.SaveWritten;
        }
        if (now.Sequences > was.Sequences)
        {
            cause |= DuelFrameCause.SequenceStarted;
        }
        if (now.Log != was.Log)
        {
            cause |= DuelFrameCause.LogWritten;
        }
        return cause;
    }

    private State Take()
    {
        var duel = engine.Scenes.GetLoaded(VantuGame.DuelScene);
        // Compares scene objects rather than mere presence, so another scene object under the same
        // name refills the list, and an unloaded duel empties it.
        if (duel != _duel)
        {
            _duel = duel;
            _duelComponents.Clear();
            if (duel is not null)
            {
                foreach (var root in duel.Roots)
                {
                    // Inactive objects are included so that a component switched on later is
                    // already listed when it first starts.
                    root.GetComponentsInChildren(_duelComponents, includeInactive: true);
                }
            }
        }
        int started = 0;
        foreach (var component in _duelComponents)
        {
            if (component.IsStarted)
            {
                started++;
            }
        }
        var outcome = duel?.FindComponent<FightGameOver>();
        // Packs the three panels into bits 1, 2 and 4. A missing outcome or panel leaves its bit
        // clear; the offer alone gives 2, the game-over panel alone 4.
        int panels = (outcome?.winPanel is { ActiveSelf: true } ? 1 : 0)
            | (outcome?.continuePanel is { ActiveSelf: true } ? 2 : 0)
            | (outcome?.gameOverPanel is { ActiveSelf: true } ? 4 : 0);
        var (saves, log) = Files();
        return new State
        {
            Paused = RunPause.IsOn,
            DuelLoaded = duel is not null,
            KitesUp = (Up(VantuFightSkinSelectManager.Instance?.ActiveVantu) ? 1 : 0) + (Up(VantuFightAISelectManager.Instance?.ActiveAI) ? 1 : 0),
            Shots = _shots,
            Effects = EffectsPlaying(),
            Panels = panels,
            Gems = GemInfo.Instance is { IsAlive: true } gems ? gems.currentGemCount : -1,
            TimeScale = engine.Time.TimeScale,
            RivalUp = RivalUp(),
            Started = started,
            Saves = saves,
            Log = log,
            Sequences = engine.Sequencer.RunningCount,
        };
    }

    /// <summary>
    /// A null, destroyed or inactive kite counts as down.
    /// </summary>
    private static bool Up(GameObject? kite) => kite is { IsDestroyed: false, ActiveSelf: true };

    private static int EffectsPlaying()
    {
        if (FightParticleGenerator.Instance is not { IsAlive: true } pools)
        {
            return 0;
        }
        return Playing(pools.bulletHitPart) + Playing(pools.bulletTwinImpact) + Playing(pools.kiteDestroyedImpact) + Playing(pools.kiteHitPart);
    }

    private static int Playing(FightParticle pool)
    {
        int playing = 0;
        foreach (var effect in pool.particleList)
        {
            if (effect.ActiveSelf)
            {
                playing++;
            }
        }
        return playing;
    }

    /// <summary>
    /// One active rival in the list is enough. With no live generator the answer is false, so
    /// losing the generator while a rival is up also reads as the rival going down.
    /// </summary>
    private static bool RivalUp()
    {
        if (KiteAIGenerator.Instance is not { IsAlive: true } rivals)
        {
            return false;
        }
        foreach (var rival in rivals.aiList)
        {
            if (rival is { IsDestroyed: false, ActiveSelf: true })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A fingerprint of the save files and preferences, and one of the log file, by their sizes and times.</summary>
    private (long saves, long log) Files()
    {
        // The log has its own print so that a log line is not taken for a save.
        long saves = 0, log = 0;
        foreach (var file in new DirectoryInfo(engine.DataDirectory).EnumerateFiles())
        {
            // The file writer's temporary files come and go on its own thread, a moment at a time.
            if (file.Name.EndsWith(".tmp", StringComparison.Ordinal))
            {
                continue;
            }
            long print;
            try
            {
                // The file may vanish between the listing and this read, hence the catch. The hash
                // is seeded per process, so prints compare only within one test run.
                print = HashCode.Combine(file.Name, file.Length, file.LastWriteTimeUtc.Ticks);
            }
            catch (FileNotFoundException)
            {
                continue;
            }
            if (file.Name == GameLog.FileName)
            {
                log = print;
            }
            else
            {
                // A sum does not depend on the order in which the directory lists its files.
                saves += print;
            }
        }
        return (saves, log);
    }

    /// <summary>
    /// A value type, so storing it in _last keeps a copy that the next reading cannot alter.
    /// </summary>
    private struct State
    {
        public bool Paused;
        public bool DuelLoaded;
        public int KitesUp;
        public long Shots;
        public int Effects;
        public int Panels;
        public int Gems;
        public float TimeScale;
        public bool RivalUp;
        public int Started;
        public long Saves;
        public long Log;
        public int Sequences;
    }
}
