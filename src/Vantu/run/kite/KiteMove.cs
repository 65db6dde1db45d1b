using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// The player's kite in the run: it flies while the run is not paused under the duel, stores where
/// it crashed for the best-distance marker, and after a continue obstacles do not count for a short grace.
/// </summary>
public sealed class KiteMove : KiteFlight
{
    private EventManager.MarkHighScore? _onMarkHighScore;
    private EventManager.Respawn? _onRespawn;

    protected override void Awake()
    {
        base.Awake();
        _onMarkHighScore = OnMarkHighScore;
        _onRespawn = OnRespawn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        EventManager.OnMarkHighScore += _onMarkHighScore;
        EventManager.OnRespawn += _onRespawn;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventManager.OnMarkHighScore -= _onMarkHighScore;
        EventManager.OnRespawn -= _onRespawn;
    }

    protected override void Update()
    {
        if (SceneControl.Instance is not { IsAlive: true } control || control.pauseScene)
        {
            return;
        }
        float dt = Time.DeltaTime;
        Fly(dt);
        if (respawn)
        {
            timeToRespawn -= dt;
            if (timeToRespawn <= 0f)
            {
                respawn = false;
                timeToRespawn = recoveryTime;
            }
        }
    }

    protected override void FixedUpdate()
    {
        if (respawn && (SceneControl.Instance is not { IsAlive: true } control || control.pauseScene))
        {
            return;
        }
        TestContacts();
    }

    public void OnMarkHighScore(System.Numerics.Vector3 pos) => Prefs.SetFloat(PreferenceKeys.HIGHSCORE_POS, pos.Z);

    public void OnRespawn() => respawn = true;
}
