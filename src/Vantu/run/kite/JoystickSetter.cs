using Vantu.Platform;

namespace Vantu.Run;

/// <summary>Hands the run scene's on-screen joystick to the kite created at run time.</summary>
public sealed class JoystickSetter : Component
{
    public static JoystickSetter? Instance { get; private set; }

    public Joystick? joyStick;

    public Joystick? GetJoyStick
    {
        get => joyStick;
        set => joyStick = value;
    }

    protected internal override void Awake()
    {
        if (Instance is { IsAlive: true } && Instance != this)
        {
            GameObject.Destroy();
            return;
        }
        Instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
