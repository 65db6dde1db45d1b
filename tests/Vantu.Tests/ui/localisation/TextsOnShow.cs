using System.Text.RegularExpressions;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Tests.UI.Localisation;

/// <summary>
/// Looks at every text on show and names those that do not follow the current language: a text with
/// letters and no localisation key, a key missing from a language, or a label whose words are not its
/// key's words in the current language (the code wrote over them, or they were not worded again).
/// </summary>
public static partial class TextsOnShow
{
    /// <summary>Words that read the same in every language: the game's name, each language's own name, the doubling mark.</summary>
    public static readonly string[] SameInEveryLanguage = ["Vantu", "English", "Français", "Português", "x2"];

    // A figure: digits with separators, a sign, and at most a unit ("12M", "70%", "+5", "29:59", "3/50", "1 200").
    [GeneratedRegex(@"^[+\-]?\d[\d,.: /]*(M|%)?$")]
    private static partial Regex Figure();

    /// <summary>Key names that are no word (letters, F-keys): they read the same on every keyboard.</summary>
    private static readonly HashSet<string> PlainKeyNames = Enumerable.Range(0, 400)
        .Where(code => KeyNames.Name(code) is { } name && !KeyLabels.IsWorded(code))
        .Select(code => KeyNames.Name(code)!).ToHashSet(StringComparer.Ordinal);

    public static bool ReadsTheSameEverywhere(string text) =>
        !text.Any(char.IsLetter) || Figure().IsMatch(text) || SameInEveryLanguage.Contains(text) || PlainKeyNames.Contains(text);

    /// <summary>Adds a line for every text on show in the scenes that does not follow the language.</summary>
    public static void Check(IEnumerable<Scene> scenes, string where, ISet<string> faults)
    {
        LocalizationSystem.Init();
        foreach (var scene in scenes)
        {
            // A copy of another label (the refill clock on the out-of-lives card) follows its original.
            var copies = new Dictionary<UIText, UIText>();
            foreach (var mirror in scene.FindComponents<TextMirror>())
            {
                if (mirror is { to: { } to, from: { } from })
                {
                    copies[to] = from;
                }
            }
            foreach (var copy in scene.FindComponents<CopyText>())
            {
                if (copy is { to: { } to, from: { } from })
                {
                    copies[to] = from;
                }
            }
            foreach (var text in scene.FindComponents<UIText>())
            {
                if (!text.GameObject.ActiveInHierarchy || text.Chars.IsEmpty)
                {
                    continue;
                }
                string at = $"{where}: {Path(text.Transform)} \"{text.Value}\"";
                if (copies.TryGetValue(text, out var original))
                {
                    if (!text.Chars.SequenceEqual(original.Chars))
                    {
                        faults.Add($"{at}: not the text of {Path(original.Transform)}");
                    }
                    CheckOne(original, at, faults);
                }
                else
                {
                    CheckOne(text, at, faults);
                }
            }
        }
    }

    private static void CheckOne(UIText text, string at, ISet<string> faults)
    {
        string value = text.Value;
        var localizer = text.GetComponent<TextLocalizerUI>();
        if (localizer is null || localizer.IsPlain || localizer.key.Length == 0)
        {
            if (!ReadsTheSameEverywhere(value))
            {
                faults.Add($"{at}: no localisation key");
            }
            return;
        }
        if (MissingFrom(localizer.key) is { } language)
        {
            faults.Add($"{at}: key {localizer.key} has no {language} text");
        }
        else if (localizer.Expected() is var expected && value != expected)
        {
            faults.Add($"{at}: not the {LocalizationSystem.language} words \"{expected}\" of {localizer.key}");
        }
    }

    private static string? MissingFrom(string key)
    {
        (string name, Dictionary<string, string>? map)[] languages =
            [("English", LocalizationSystem.localizedEN), ("French", LocalizationSystem.localizedFR), ("Portuguese", LocalizationSystem.localizedPT)];
        return languages.FirstOrDefault(l => l.map is null || !l.map.TryGetValue(key, out var words) || words.Length == 0).name;
    }

    private static string Path(Transform transform) =>
        transform.Parent is { } parent ? Path(parent) + "/" + transform.GameObject.Name : transform.GameObject.Name;
}
