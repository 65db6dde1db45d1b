using Vantu.Platform;

namespace Vantu.Run;

/// <summary>Hands the run scene's on-screen joystick to the kite created at run time.</summary>
public sealed class JoystickSetter : Component
{
    private static JoystickSetter? instance;

    public static JoystickSetter? Instance => instance;

    public Joystick? joyStick;

    public Joystick? GetJoyStick
    {
        get => joyStick;
        set => joyStick = value;
    }

    protected override void Awake() => Singleton.ClaimOrDestroy(ref instance, this);

    protected override void OnDestroy() => Singleton.Release(ref instance, this);
}
