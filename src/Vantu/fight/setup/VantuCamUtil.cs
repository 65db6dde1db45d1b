using Vantu.Core;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Fight;

/// <summary>
/// The duel camera's shake on hits (unless the player turned camera shake off) and the slow motion when a kite is destroyed. The slow motion sets
/// the time scale once, counts real time, and gives the time scale back only if it is still its own,
/// so a sponsor break's pause is never overridden and nothing leaks into the next scene.
/// </summary>
public sealed class VantuCamUtil : Component
{
    public const string SHAKE_TRIGGER = "Shake";
    public const float SLOW_TIME_SCALE = 0.3f;

    private EventManager.CamShake? _onCamShake;
    private EventManager.HealthDepleted? _onHealthDepleted;
    private long _shakeFrame = -1;

    public Animator? camAnim;
    public bool slowMo;
    public float slowMoTime = 1.2f;
    public float slowMoTimer;

    protected override void Awake()
    {
        _onCamShake = ShakeCam;
        _onHealthDepleted = OnHealthDepleted;
    }

    protected override void Start() => camAnim ??= GetComponent<Animator>();

    protected override void OnEnable()
    {
        EventManager.OnCamShake += _onCamShake;
        EventManager.OnHealthDepleted += _onHealthDepleted;
    }

    protected override void OnDisable()
    {
        EventManager.OnCamShake -= _onCamShake;
        EventManager.OnHealthDepleted -= _onHealthDepleted;
        EndSlowMotion();
    }

    protected override void OnDestroy() => EndSlowMotion();

    /// <summary>Listener of a hit: the camera shakes, once however many hits a frame holds.</summary>
    public void ShakeCam()
    {
        if (_shakeFrame == Time.FrameCount || !PlayerSettings.For(Engine).CameraShake)
        {
            return;
        }
        _shakeFrame = Time.FrameCount;
        camAnim?.SetTrigger(SHAKE_TRIGGER);
    }

    /// <summary>Listener of a kite's end: slow motion starts, or goes on counting if it is already running.</summary>
    public void OnHealthDepleted(bool isPlayer)
    {
        if (slowMo)
        {
            return;
        }
        slowMo = true;
        slowMoTimer = 0f;
        Time.TimeScale = SLOW_TIME_SCALE;
    }

    protected override void Update()
    {
        // Under the pause menu the slow motion waits with the game, to go on when the countdown gives 0.3 back.
        if (!slowMo || Time.TimeScale == 0f)
        {
            return;
        }
        slowMoTimer += 2f * SLOW_TIME_SCALE * Time.UnscaledDeltaTime;
        if (slowMoTimer >= slowMoTime)
        {
            EndSlowMotion();
        }
    }

    private void EndSlowMotion()
    {
        if (!slowMo)
        {
            return;
        }
        slowMo = false;
        slowMoTimer = 0f;
        if (Time.TimeScale == SLOW_TIME_SCALE)
        {
            Time.TimeScale = 1f;
        }
    }
}
