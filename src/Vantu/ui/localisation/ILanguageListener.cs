namespace Vantu.UI;

/// <summary>Something on show that words itself again when the language changes.</summary>
public interface ILanguageListener
{
    void OnLanguageChanged();
}
