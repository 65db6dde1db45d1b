using Vantu.Core;
using Vantu.Platform;

namespace Vantu.UI;

/// <summary>The short prompts ("+5", "-5"...) that pop up over the menu when balances change.</summary>
public sealed class MenuPromptControl : Component
{
    public static MenuPromptControl? Instance => Singleton<MenuPromptControl>.Instance;

    public GameObject? lifePrompt;
    public GameObject? cardPrompt;
    public GameObject? gemsPrompt;

    public void SetLifePromptText(string text) => SetText(lifePrompt, text);

    /// <summary>The life prompt's sign and amount ("+5", "-1"), written without making a string.</summary>
    public void SetLifePromptNumber(string sign, long amount) => Label(lifePrompt)?.SetNumber(sign, amount);

    public void SetCardPromptText(string text) => SetText(cardPrompt, text);

    public void SetGemPromptText(string text) => SetText(gemsPrompt, text);

    public void ShowLifeTextPrompt() => Show(lifePrompt);

    public void ShowCardTextPrompt() => Show(cardPrompt);

    public void ShowGemTextPrompt() => Show(gemsPrompt);

    /// <summary>Listener of <see cref="EventManager.OnLifePrompt"/>: the caller has set the text first.</summary>
    public void OnLifePrompt() => ShowLifeTextPrompt();

    public void OnCardPrompt() => ShowCardTextPrompt();

    public void OnGemPrompt() => ShowGemTextPrompt();

    private static void SetText(GameObject? prompt, string text) => Label(prompt)?.SetText(text);

    private static UIText? Label(GameObject? prompt) => prompt?.GetComponentInChildren<UIText>(includeInactive: true);

    /// <summary>Shows the prompt afresh, so a second change in quick succession gets its full time on screen.</summary>
    private static void Show(GameObject? prompt)
    {
        if (prompt is null || prompt.IsDestroying)
        {
            return;
        }
        prompt.SetActive(false);
        prompt.SetActive(true);
    }

    protected override void Awake() => Singleton<MenuPromptControl>.ClaimOrDestroy(this);

    protected override void OnEnable() => EventManager.OnLifePrompt += OnLifePrompt;

    protected override void OnDisable() => EventManager.OnLifePrompt -= OnLifePrompt;

    protected override void OnDestroy() => Singleton<MenuPromptControl>.Release(this);
}
