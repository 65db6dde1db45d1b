using Vantu.Platform;

namespace Vantu.UI;

/// <summary>Hides its prompt object a short while after it is shown.</summary>
public sealed class PromptAutoHide : Component
{
    public const float DEFAULT_SHOW_SECONDS = 0.8f;

    public float showSeconds = DEFAULT_SHOW_SECONDS;

    // Made with the prompt: showing it again and again makes nothing.
    private readonly TimedStep _hide;

    public PromptAutoHide() => _hide = new TimedStep(this, Hide);

    protected override void OnEnable() => _hide.Start(showSeconds);

    private void Hide() => GameObject.SetActive(false);
}
