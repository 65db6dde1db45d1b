using Vantu.Platform;

namespace Vantu.UI;

/// <summary>Gives its text widget the words of <see cref="key"/> in the current language, and again whenever the language changes.</summary>
public sealed class TextLocalizerUI : Component
{
    public UIText? textField;
    public string key = "";

    private Action? _relabel;

    protected internal override void Awake() => _relabel = Relabel;

    protected internal override void OnEnable()
    {
        LocalizationSystem.LanguageChanged += _relabel;
        if (textField is not null)
        {
            Relabel();
        }
    }

    protected internal override void OnDisable() => LocalizationSystem.LanguageChanged -= _relabel;

    protected internal override void Start()
    {
        textField = GetComponent<UIText>();
        Relabel();
    }

    private void Relabel() => textField?.SetText(LocalizationSystem.GetLocalizedValue(key));
}
