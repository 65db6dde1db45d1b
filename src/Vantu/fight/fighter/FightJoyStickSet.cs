using Vantu.Platform;

namespace Vantu.Fight;

/// <summary>Hands the duel scene's on-screen joystick to the fighter created at run time.</summary>
public sealed class FightJoyStickSet : Component
{
    public static FightJoyStickSet? Instance => Singleton<FightJoyStickSet>.Instance;

    public Joystick? joyStick;

    public Joystick? GetJoyStick
    {
        get => joyStick;
        set => joyStick = value;
    }

    protected override void Awake() => Singleton<FightJoyStickSet>.ClaimOrDestroy(this);

    protected override void OnDestroy() => Singleton<FightJoyStickSet>.Release(this);
}
