using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// The names of bindable keys in the player's language: keys named by a word (Space, Esc, Left Shift...)
/// have a text of the localisation table; letters, digits, signs and F-keys read the same everywhere.
/// </summary>
public static class KeyLabels
{
    private const int KeypadZero = 320;

    private static readonly Dictionary<int, string> Keys = new()
    {
        [KeyNames.Space] = "key_space",
        [KeyNames.Escape] = "key_esc",
        [KeyNames.Enter] = "key_enter",
        [259] = "key_backspace",
        [260] = "key_insert",
        [261] = "key_delete",
        [266] = "key_page_up",
        [267] = "key_page_down",
        [268] = "key_home",
        [269] = "key_end",
        [335] = "key_keypad_enter",
        [340] = "key_left_shift",
        [341] = "key_left_ctrl",
        [342] = "key_left_alt",
        [344] = "key_right_shift",
        [345] = "key_right_ctrl",
        [346] = "key_right_alt",
    };

    public const string KeypadKey = "key_keypad";

    /// <summary>True for a key whose name is a word, shown in the player's language.</summary>
    public static bool IsWorded(int code) => Keys.ContainsKey(code) || code is >= KeypadZero and <= KeypadZero + 9;

    /// <summary>Shows the key's name on <paramref name="text"/>; "?" for a key that cannot be bound.</summary>
    public static void Show(UIText text, int code)
    {
        if (Keys.TryGetValue(code, out var key))
        {
            text.ShowLocalized(key);
        }
        else if (IsWorded(code))
        {
            text.ShowLocalized(KeypadKey, code - KeypadZero);
        }
        else
        {
            text.ShowPlain(KeyNames.Name(code) ?? "?");
        }
    }
}
