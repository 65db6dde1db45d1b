namespace Vantu.Run;

/// <summary>Hands the run scene's on-screen joystick to the kite created at run time.</summary>
public sealed class JoystickSetter : JoystickHolder<JoystickSetter>
{
}
