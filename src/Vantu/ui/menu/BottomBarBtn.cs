using System.Numerics;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.UI;

/// <summary>A bottom-bar button: shows its page, gives a little squeeze and clicks.</summary>
public sealed class BottomBarBtn : Component
{
    public int btnIndex;
    public UIImage? btnImage;

    public int BtnIndex
    {
        get => btnIndex;
        set => btnIndex = value;
    }

    /// <summary>Bound to the button's press.</summary>
    public void Pressed()
    {
        MenuControls.Instance?.SetLightBar(btnIndex);
        Scale();
        AudioEventManager.OnButtonPressMethod();
    }

    /// <summary>Squeezes the button's image to 0.9 and back with an ease-out-back curve.</summary>
    public void Scale()
    {
        if (btnImage is null)
        {
            return;
        }
        Tweens.Scale(btnImage.Transform, new Vector3(0.9f), 0.1f).SetEase(Ease.OutBack).SetLoops(1, LoopType.PingPong);
    }
}
