using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Run;

/// <summary>Opens the pause menu when the window loses the focus, unless the player turned that off.</summary>
public sealed class FocusPause : Component
{
    public Pause? pause;

    protected override void Update()
    {
        if (Input.FocusLost && PlayerSettings.For(Engine).PauseOnFocusLoss)
        {
            pause?.PauseForFocusLoss();
        }
    }
}
