using Vantu.Platform;

namespace Vantu.UI;

/// <summary>Gives its text widget the words of <see cref="key"/> in the current language, and again whenever the language changes.</summary>
public sealed class TextLocalizerUI : Component, ILanguageListener
{
    public UIText? textField;
    public string key = "";

    protected internal override void OnEnable()
    {
        LocalizationSystem.Listen(this);
        // A label hidden while the language changed catches up when it shows again.
        Relabel();
    }

    protected internal override void OnDisable() => LocalizationSystem.Forget(this);

    protected internal override void Start()
    {
        textField = GetComponent<UIText>();
        Relabel();
    }

    public void OnLanguageChanged() => Relabel();

    private void Relabel() => textField?.SetText(LocalizationSystem.GetLocalizedValue(key));
}
