namespace Vantu.Platform;

/// <summary>
/// The keyboard keys a player may bind, by the window library's key codes, with the names shown on
/// the settings page. Keys the window keeps for itself (F3, F11, F12) and the navigation keys are left out.
/// </summary>
public static class KeyNames
{
    public const int Space = 32;
    public const int Escape = 256;
    public const int Enter = 257;
    public const int A = 65;
    public const int D = 68;
    public const int P = 80;

    private static readonly Dictionary<int, string> Names = Build();

    /// <summary>Every key that can be bound, by code, in ascending order.</summary>
    public static readonly int[] Codes = Names.Keys.Order().ToArray();

    /// <summary>The key's name, or null when it cannot be bound.</summary>
    public static string? Name(int code) => Names.TryGetValue(code, out var name) ? name : null;

    public static bool CanBind(int code) => Names.ContainsKey(code);

    /// <summary>The code of the bindable key shown as <paramref name="name"/>, or 0.</summary>
    public static int Code(string name)
    {
        foreach (var (code, shown) in Names)
        {
            if (shown == name)
            {
                return code;
            }
        }
        return 0;
    }

    private static Dictionary<int, string> Build()
    {
        var names = new Dictionary<int, string>
        {
            [Space] = "Space",
            [39] = "'",
            [44] = ",",
            [45] = "-",
            [46] = ".",
            [47] = "/",
            [59] = ";",
            [61] = "=",
            [91] = "[",
            [92] = "\\",
            [93] = "]",
            [96] = "`",
            [Escape] = "Esc",
            [Enter] = "Enter",
            [259] = "Backspace",
            [260] = "Insert",
            [261] = "Delete",
            [266] = "Page Up",
            [267] = "Page Down",
            [268] = "Home",
            [269] = "End",
            [335] = "Keypad Enter",
            [340] = "Left Shift",
            [341] = "Left Ctrl",
            [342] = "Left Alt",
            [344] = "Right Shift",
            [345] = "Right Ctrl",
            [346] = "Right Alt",
        };
        for (int c = '0'; c <= '9'; c++)
        {
            names[c] = ((char)c).ToString();
        }
        for (int c = 'A'; c <= 'Z'; c++)
        {
            names[c] = ((char)c).ToString();
        }
        for (int f = 1; f <= 10; f++)
        {
            if (f != 3)
            {
                names[289 + f] = "F" + f;
            }
        }
        for (int k = 0; k <= 9; k++)
        {
            names[320 + k] = "Keypad " + k;
        }
        return names;
    }
}
