using Vantu.Platform;

namespace Vantu.UI;

/// <summary>One game's localisation: its current language, the table once loaded, and the labels that follow the language.</summary>
public sealed class LocalizationState
{
    public Language language = Language.English;

    public Dictionary<string, string>? localizedEN;
    public Dictionary<string, string>? localizedFR;
    public Dictionary<string, string>? localizedPT;

    public bool isInit;

    /// <summary>Where the table is read from: the game's own resources, unless a test gives another.</summary>
    public TextResources resources = TextResources.Embedded;

    // Labels come and go with their panels every few frames: a list kept sized avoids making garbage then.
    public readonly List<ILanguageListener> listeners = new(256);
}
