using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// The interface's words in the current language, from the table "Localization/localization", loaded
/// on first use. Changing the language tells every localised label to fetch its words again.
/// </summary>
public static class LocalizationSystem
{
    public static Language language = Language.English;

    public static Dictionary<string, string>? localizedEN;
    public static Dictionary<string, string>? localizedFR;
    public static Dictionary<string, string>? localizedPT;

    public static bool isInit;

    /// <summary>Where the table is read from: the game's own resources, unless a test gives another.</summary>
    public static TextResources resources = TextResources.Embedded;

    // Labels come and go with their panels every few frames: a list kept sized avoids making garbage then.
    private static readonly List<ILanguageListener> listeners = new(256);

    public static void Init()
    {
        var loader = new CSVLoader(resources);
        loader.LoadCSV();
        localizedEN = loader.GetDictionaryValues("en");
        localizedFR = loader.GetDictionaryValues("fr");
        localizedPT = loader.GetDictionaryValues("pt");
        isInit = true;
    }

    /// <summary>The thousands separator of the current language: 1,200 in English, 1 200 in French (a plain space: lines never break inside a label), 1.200 in Portuguese.</summary>
    public static char GroupSeparator => language switch
    {
        Language.French => ' ',
        Language.Portuguese => '.',
        _ => ',',
    };

    /// <summary>The key's text in the current language; empty when the key is not in the table.</summary>
    public static string GetLocalizedValue(string key)
    {
        if (!isInit)
        {
            Init();
        }
        var map = language switch
        {
            Language.English => localizedEN,
            Language.French => localizedFR,
            Language.Portuguese => localizedPT,
            _ => null,
        };
        if (map is null)
        {
            return key;
        }
        return map.TryGetValue(key, out var value) ? value : "";
    }

    /// <summary>True when the table holds the key with exactly this English text.</summary>
    public static bool IsEnglishText(string key, string text)
    {
        if (!isInit)
        {
            Init();
        }
        return localizedEN is not null && localizedEN.TryGetValue(key, out var english) && english == text;
    }

    /// <summary>Switches the language and re-labels every localised text on show.</summary>
    public static void SetLanguage(Language next)
    {
        if (next == language)
        {
            return;
        }
        language = next;
        for (int i = 0; i < listeners.Count; i++)
        {
            listeners[i].OnLanguageChanged();
        }
    }

    /// <summary>Told of every change of language until <see cref="Forget"/>.</summary>
    public static void Listen(ILanguageListener listener) => listeners.Add(listener);

    public static void Forget(ILanguageListener listener)
    {
        int at = listeners.LastIndexOf(listener);
        if (at < 0)
        {
            return;
        }
        // Order does not matter: the last one takes the leaver's place.
        listeners[at] = listeners[^1];
        listeners.RemoveAt(listeners.Count - 1);
    }

    /// <summary>Forgets the loaded table and returns to English with the game's own resources (tests).</summary>
    public static void Reset()
    {
        language = Language.English;
        resources = TextResources.Embedded;
        localizedEN = localizedFR = localizedPT = null;
        isInit = false;
    }
}
