using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// The interface's words in the current language, from the table "Localization/localization", loaded
/// on first use. Changing the language tells every localised label to fetch its words again. The
/// language and the table belong to the game current on the thread (see <see cref="LocalizationState"/>).
/// </summary>
public static class LocalizationSystem
{
    public static Language language
    {
        get => State.language;
        set => State.language = value;
    }

    public static Dictionary<string, string>? localizedEN
    {
        get => State.localizedEN;
        set => State.localizedEN = value;
    }

    public static Dictionary<string, string>? localizedFR
    {
        get => State.localizedFR;
        set => State.localizedFR = value;
    }

    public static Dictionary<string, string>? localizedPT
    {
        get => State.localizedPT;
        set => State.localizedPT = value;
    }

    public static bool isInit
    {
        get => State.isInit;
        set => State.isInit = value;
    }

    /// <summary>Where the table is read from: the game's own resources, unless a test gives another.</summary>
    public static TextResources resources
    {
        get => State.resources;
        set => State.resources = value;
    }

    private static LocalizationState State => Engine.Running.State<LocalizationState>();

    public static void Init()
    {
        var state = State;
        var loader = new CSVLoader(state.resources);
        loader.LoadCSV();
        state.localizedEN = loader.GetDictionaryValues("en");
        state.localizedFR = loader.GetDictionaryValues("fr");
        state.localizedPT = loader.GetDictionaryValues("pt");
        state.isInit = true;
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
        var state = State;
        if (!state.isInit)
        {
            Init();
        }
        var map = state.language switch
        {
            Language.English => state.localizedEN,
            Language.French => state.localizedFR,
            Language.Portuguese => state.localizedPT,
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
        var state = State;
        if (!state.isInit)
        {
            Init();
        }
        return state.localizedEN is not null && state.localizedEN.TryGetValue(key, out var english) && english == text;
    }

    /// <summary>Switches the language and re-labels every localised text on show.</summary>
    public static void SetLanguage(Language next)
    {
        var state = State;
        if (next == state.language)
        {
            return;
        }
        state.language = next;
        var listeners = state.listeners;
        for (int i = 0; i < listeners.Count; i++)
        {
            listeners[i].OnLanguageChanged();
        }
    }

    /// <summary>Told of every change of language until <see cref="Forget"/>.</summary>
    public static void Listen(ILanguageListener listener) => State.listeners.Add(listener);

    public static void Forget(ILanguageListener listener)
    {
        var listeners = State.listeners;
        int at = listeners.LastIndexOf(listener);
        if (at < 0)
        {
            return;
        }
        // Order does not matter: the last one takes the leaver's place.
        listeners[at] = listeners[^1];
        listeners.RemoveAt(listeners.Count - 1);
    }
}
