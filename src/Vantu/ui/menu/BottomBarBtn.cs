using System.Numerics;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.UI;

/// <summary>A bottom-bar button: shows its page, gives a little squeeze and clicks.</summary>
public sealed class BottomBarBtn : Component
{
    private const float SQUEEZE = 0.9f;
    private const float SQUEEZE_SECONDS = 0.1f;

    public int btnIndex;
    public UIImage? btnImage;

    // The squeeze is played here rather than by a new tween, so a press makes nothing.
    private Vector3 _squeezeFrom;
    private float _squeezeElapsed = -1f;

    public int BtnIndex
    {
        get => btnIndex;
        set => btnIndex = value;
    }

    /// <summary>True while the squeeze plays.</summary>
    public bool IsSqueezing => _squeezeElapsed >= 0f;

    /// <summary>Bound to the button's press.</summary>
    public void Pressed()
    {
        MenuControls.Instance?.SetLightBar(btnIndex);
        Scale();
        AudioEventManager.OnButtonPressMethod();
    }

    /// <summary>Squeezes the button's image to 0.9 over 0.1 s and back, with an ease-out-back curve.</summary>
    public void Scale()
    {
        if (btnImage is null)
        {
            return;
        }
        _squeezeFrom = btnImage.Transform.LocalScale;
        _squeezeElapsed = 0f;
    }

    protected override void LateUpdate()
    {
        if (_squeezeElapsed < 0f || btnImage is not { IsAlive: true })
        {
            return;
        }
        _squeezeElapsed += Time.DeltaTime;
        float t;
        if (_squeezeElapsed >= 2f * SQUEEZE_SECONDS)
        {
            // There and back: it ends where it began.
            t = 0f;
            _squeezeElapsed = -1f;
        }
        else
        {
            float pass = _squeezeElapsed / SQUEEZE_SECONDS;
            t = EaseCurves.Evaluate(Ease.OutBack, pass > 1f ? 2f - pass : pass);
        }
        btnImage.Transform.LocalScale = Vector3.Lerp(_squeezeFrom, new Vector3(SQUEEZE), t);
    }
}
