using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// Hands a scene's on-screen joystick to the kite made at run time: one holder a scene, which the kite
/// finds through <see cref="Instance"/>.
/// </summary>
public abstract class JoystickHolder<TSelf> : Component
    where TSelf : JoystickHolder<TSelf>
{
    public static TSelf? Instance => Singleton<TSelf>.Instance;

    public Joystick? joyStick;

    public Joystick? GetJoyStick
    {
        get => joyStick;
        set => joyStick = value;
    }

    protected override void Awake() => Singleton<TSelf>.ClaimOrDestroy((TSelf)this);

    protected override void OnDestroy() => Singleton<TSelf>.Release((TSelf)this);
}
