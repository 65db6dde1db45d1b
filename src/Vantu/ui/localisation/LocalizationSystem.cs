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

    /// <summary>Raised after <see cref="SetLanguage"/> changed the language.</summary>
    public static event Action? LanguageChanged;

    public static void Init()
    {
        var loader = new CSVLoader(resources);
        loader.LoadCSV();
        localizedEN = loader.GetDictionaryValues("en");
        localizedFR = loader.GetDictionaryValues("fr");
        localizedPT = loader.GetDictionaryValues("pt");
        isInit = true;
    }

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

    /// <summary>Switches the language and re-labels every localised text on show.</summary>
    public static void SetLanguage(Language next)
    {
        if (next == language)
        {
            return;
        }
        language = next;
        LanguageChanged?.Invoke();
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
