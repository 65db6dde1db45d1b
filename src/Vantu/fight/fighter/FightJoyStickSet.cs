using Vantu.Run;

namespace Vantu.Fight;

/// <summary>Hands the duel scene's on-screen joystick to the fighter created at run time.</summary>
public sealed class FightJoyStickSet : JoystickHolder<FightJoyStickSet>
{
}
