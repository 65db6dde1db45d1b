namespace Vantu.Platform;

/// <summary>
/// A gamepad's buttons by where they sit on the common layout (the bottom face button is A, or the cross);
/// the numbers are the window library's, so the host passes them straight through.
/// </summary>
public enum PadButton
{
    None = 0,
    DpadUp = 1,
    DpadRight = 2,
    DpadDown = 3,
    DpadLeft = 4,
    Y = 5,
    B = 6,
    A = 7,
    X = 8,
    LeftShoulder = 9,
    LeftTrigger = 10,
    RightShoulder = 11,
    RightTrigger = 12,
    Back = 13,
    Guide = 14,
    Start = 15,
    LeftStick = 16,
    RightStick = 17,
}
