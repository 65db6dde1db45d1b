using Vantu.Platform;

namespace Vantu.UI;

/// <summary>The short prompts that pop up over the menu when balances change.</summary>
public sealed class MenuPromptControl : Component
{
    public static MenuPromptControl? Instance { get; private set; }

    public GameObject? lifePrompt;
    public GameObject? cardPrompt;
    public GameObject? gemsPrompt;

    public void SetLifePromptText(string text) => SetText(lifePrompt, text);

    public void SetCardPromptText(string text) => SetText(cardPrompt, text);

    public void SetGemPromptText(string text) => SetText(gemsPrompt, text);

    private static void SetText(GameObject? prompt, string text)
    {
        var label = prompt?.GetComponentInChildren<UIText>(includeInactive: true);
        if (label is not null)
        {
            label.SetText(text);
        }
    }

    protected internal override void Awake()
    {
        if (Instance is { IsAlive: true } && Instance != this)
        {
            GameObject.Destroy();
            return;
        }
        Instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
