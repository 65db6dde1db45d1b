using Vantu.Platform;

namespace Vantu.UI;

/// <summary>Hides its prompt object a short while after it is shown.</summary>
public sealed class PromptAutoHide : Component
{
    public const float DEFAULT_SHOW_SECONDS = 0.8f;

    public float showSeconds = DEFAULT_SHOW_SECONDS;

    protected internal override void OnEnable() => StartSequence(HideLater());

    private IEnumerator<Wait> HideLater()
    {
        yield return Wait.ForSeconds(showSeconds);
        GameObject.SetActive(false);
    }
}
