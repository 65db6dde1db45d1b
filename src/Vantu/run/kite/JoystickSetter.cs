using Vantu.Platform;

namespace Vantu.Run;

/// <summary>Hands the run scene's on-screen joystick to the kite created at run time.</summary>
public sealed class JoystickSetter : Component
{
    public static JoystickSetter? Instance => Singleton<JoystickSetter>.Instance;

    public Joystick? joyStick;

    public Joystick? GetJoyStick
    {
        get => joyStick;
        set => joyStick = value;
    }

    protected override void Awake() => Singleton<JoystickSetter>.ClaimOrDestroy(this);

    protected override void OnDestroy() => Singleton<JoystickSetter>.Release(this);
}
