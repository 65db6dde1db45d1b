using Vantu.Platform;

namespace Vantu.Fight;

/// <summary>Hands the duel scene's on-screen joystick to the fighter created at run time.</summary>
public sealed class FightJoyStickSet : Component
{
    private static FightJoyStickSet? instance;

    public static FightJoyStickSet? Instance => instance;

    public Joystick? joyStick;

    public Joystick? GetJoyStick
    {
        get => joyStick;
        set => joyStick = value;
    }

    protected override void Awake() => Singleton.ClaimOrDestroy(ref instance, this);

    protected override void OnDestroy() => Singleton.Release(ref instance, this);
}
