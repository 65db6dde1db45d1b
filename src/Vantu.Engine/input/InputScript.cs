/*
 * Turns script text into a time-ordered list of steps and refuses the whole script at the first
 * bad line. Parse cuts the text into lines and hands each one that carries a step to ParseLine,
 * which checks the object's fields, picks the single action and has the Read helpers turn its JSON
 * values into checked numbers, points, keys or buttons. Problems surface as InputScriptException
 * with the line's number, so no partial list is returned. The sort matters to InputScriptPlayer,
 * which moves one index forward and would hold a step back behind a later one placed before it.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Vantu.Platform;

/// <summary>
/// Reads an input script: one JSON object a line, such as <c>{"t": 1.5, "key": "Enter"}</c>,
/// <c>{"t": 2, "press": [540, 1700]}</c> (a pointer press and release at a canvas point),
/// <c>{"t": 3, "hold": "Left", "for": 0.5}</c>, <c>{"t": 4, "screenshot": "PATH"}</c>, a pad button
/// <c>{"t": 5, "pad": "A"}</c> (held with <c>"for"</c>) or the pad's left stick <c>{"t": 6, "stick": [-1, 0], "for": 0.5}</c>.
/// Blank lines and lines starting with <c>#</c> are skipped; steps come out in time order.
/// </summary>
public static class InputScript
{
    /// <summary>
    /// The fields that count as an action. A new action also has to be added to the known field
    /// names and to the switch in ParseLine: without its own case it would be read as a "hold".
    /// </summary>
    private static readonly string[] Actions = ["key", "press", "hold", "screenshot", "pad", "stick"];

    public static IReadOnlyList<InputScriptStep> Parse(string text)
    {
        var steps = new List<InputScriptStep>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Trimming also removes the carriage return that Windows line ends leave after
            // splitting at the newline.
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            try
            {
                steps.Add(ParseLine(line, i + 1));
            }
            catch (InvalidOperationException)
            {
                // A JSON escape that gives half of a character pair is no text the game can use.
                throw new InputScriptException(i + 1, "a text holding half of a character pair");
            }
        }
        // Stable: steps at the same time keep the order of their lines.
        return steps.Select((step, index) => (step, index)).OrderBy(p => p.step.Time).ThenBy(p => p.index).Select(p => p.step).ToList();
    }

    private static InputScriptStep ParseLine(string line, int number)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(line);
        }
        catch (JsonException exception)
        {
            // The parser saw one line only and cannot know its place in the script, so the number
            // is added here. An object spread over several lines ends up here too.
            throw new InputScriptException(number, "not a JSON object (" + exception.Message + ")");
        }
        // The elements read below belong to the document, so they must be turned into plain values
        // before it is disposed; the returned step keeps none of them.
        using (document)
        {
            var root = document.RootElement;
            // Valid JSON such as [1, 2] parses, but looking up a property on it would throw
            // InvalidOperationException, which Parse reports as a broken character pair.
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new InputScriptException(number, "not a JSON object");
            }
            float time = ReadTime(root, number);
            foreach (var property in root.EnumerateObject())
            {
                // Names are matched by exact case, so a slip such as "For" stops the script
                // instead of being ignored.
                if (property.Name is not ("t" or "key" or "press" or "hold" or "screenshot" or "pad" or "stick" or "for"))
                {
                    throw new InputScriptException(number, $"unknown field \"{property.Name}\"");
                }
            }
            // A name written twice in one object counts once here, and the lookup gives its last
            // value.
            var present = Actions.Where(a => root.TryGetProperty(a, out _)).ToList();
            if (present.Count != 1)
            {
                throw new InputScriptException(number, "needs exactly one of \"key\", \"press\", \"hold\", \"screenshot\", \"pad\" or \"stick\"");
            }
            bool hasFor = root.TryGetProperty("for", out var forValue);
            if (hasFor && present[0] is not ("hold" or "pad" or "stick"))
            {
                throw new InputScriptException(number, "\"for\" belongs to a \"hold\", a \"pad\" or a \"stick\"");
            }
            var value = root.GetProperty(present[0]);
            switch (present[0])
            {
                case "key":
                {
                    var (key, code) = ReadKey(value, number);
                    return new InputScriptStep(time, InputScriptAction.Key, key, Code: code);
                }
                case "press":
                    return new InputScriptStep(time, InputScriptAction.Press, Point: ReadPoint(value, number));
                case "pad":
                    // Without "for" the duration is 0, which the player takes as a press with no
                    // hold to track.
                    return new InputScriptStep(time, InputScriptAction.Pad, Duration: hasFor ? ReadDuration(forValue, "pad", number) : 0f, Button: ReadButton(value, number));
                case "stick":
                    if (!hasFor)
                    {
                        throw new InputScriptException(number, "\"stick\" needs \"for\": a number of seconds above 0");
                    }
                    return new InputScriptStep(time, InputScriptAction.Stick, Point: ReadStick(value, number), Duration: ReadDuration(forValue, "stick", number));
                case "screenshot":
                    // The kind is tested first because GetString throws on a number or an array.
                    if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
                    {
                        throw new InputScriptException(number, "\"screenshot\" needs a file path");
                    }
                    return new InputScriptStep(time, InputScriptAction.Screenshot, Path: value.GetString()!);
                // Only "hold" gets here, as the other five actions have their own cases. An array
                // holds the pointer at a point; any other value is read as a key.
                default:
                    if (!hasFor || forValue.ValueKind != JsonValueKind.Number || !forValue.TryGetSingle(out float duration) || !(duration > 0f) || !float.IsFinite(duration))
                    {
                        throw new InputScriptException(number, "\"hold\" needs \"for\": a number of seconds above 0");
                    }
                    if (value.ValueKind == JsonValueKind.Array)
                    {
                        return new InputScriptStep(time, InputScriptAction.HoldPointer, Point: ReadPoint(value, number), Duration: duration);
                    }
                    var (heldKey, heldCode) = ReadKey(value, number);
                    return new InputScriptStep(time, InputScriptAction.Hold, heldKey, Duration: duration, Code: heldCode);
            }
        }
    }

    private static float ReadDuration(JsonElement value, string action, int number)
    {
        // Written as !(duration > 0f) so that NaN fails as well. A number too large for a float,
        // such as 1e40, can be read as infinity, which the last test refuses.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float duration) || !(duration > 0f) || !float.IsFinite(duration))
        {
            throw new InputScriptException(number, $"\"{action}\" needs \"for\": a number of seconds above 0");
        }
        return duration;
    }

    private static PadButton ReadButton(JsonElement value, int number)
    {
        string? name = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        // Enum.TryParse also accepts numbers, so "7" would become A; the digit test refuses it. An
        // empty name fails to parse, so name[0] is not reached for it.
        if (name is not null && Enum.TryParse(name, ignoreCase: false, out PadButton button) && button != PadButton.None && Enum.IsDefined(button) && !char.IsDigit(name[0]))
        {
            return button;
        }
        // Names come in order of value, so skipping one drops None.
        string known = string.Join(", ", Enum.GetNames<PadButton>().Skip(1));
        throw new InputScriptException(number, $"unknown pad button {(name is null ? value.GetRawText() : "\"" + name + "\"")}; the buttons are {known}");
    }

    private static Vector2 ReadStick(JsonElement value, int number)
    {
        // Kind and length come before indexing, which throws on a wrong shape. Values out of range
        // are refused, not clamped: [1.5, 0] is an error.
        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 2
            && value[0].ValueKind == JsonValueKind.Number && value[1].ValueKind == JsonValueKind.Number
            && value[0].TryGetSingle(out float x) && value[1].TryGetSingle(out float y)
            && x is >= -1f and <= 1f && y is >= -1f and <= 1f)
        {
            return new Vector2(x, y);
        }
        throw new InputScriptException(number, $"a stick position is [x, y], each from -1 to 1, not {value.GetRawText()}");
    }

    private static float ReadTime(JsonElement root, int number)
    {
        // Zero is allowed and puts the step in the first frame polled.
        if (!root.TryGetProperty("t", out var t) || t.ValueKind != JsonValueKind.Number || !t.TryGetSingle(out float time) || !float.IsFinite(time) || time < 0f)
        {
            throw new InputScriptException(number, "needs \"t\": the game seconds from the start, 0 or more");
        }
        return time;
    }

    /// <summary>A key the game reads by name, or else a bindable keyboard key as the settings page names it ("J", "F5").</summary>
    private static (InputKey key, int code) ReadKey(JsonElement value, int number)
    {
        string? name = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        // The game's own names win over bindable ones: "Enter" is in both lists and gives
        // InputKey.Enter with code 0. The digit test lets "5" through to the keyboard names, where
        // it is code 53, instead of becoming the enum member numbered 5.
        if (name is not null && Enum.TryParse(name, ignoreCase: false, out InputKey key) && key != InputKey.None && Enum.IsDefined(key) && !char.IsDigit(name[0]))
        {
            return (key, 0);
        }
        // Code gives 0 for a name it does not know, so only a real key matches. The pair then
        // holds None and the code, and the player acts on the code.
        if (name is not null && KeyNames.Code(name) is > 0 and var code)
        {
            return (InputKey.None, code);
        }
        string known = string.Join(", ", Enum.GetNames<InputKey>().Skip(1));
        throw new InputScriptException(number, $"unknown key {(name is null ? value.GetRawText() : "\"" + name + "\"")}; the keys are {known}, or a bindable key by its name (\"J\", \"F5\")");
    }

    private static Vector2 ReadPoint(JsonElement value, int number)
    {
        // Both edges of the canvas are included.
        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 2
            && value[0].ValueKind == JsonValueKind.Number && value[1].ValueKind == JsonValueKind.Number
            && value[0].TryGetSingle(out float x) && value[1].TryGetSingle(out float y)
            && x >= 0f && x <= Canvas.ReferenceWidth && y >= 0f && y <= Canvas.ReferenceHeight)
        {
            return new Vector2(x, y);
        }
        // Invariant formatting keeps the message the same on every system language.
        string width = Canvas.ReferenceWidth.ToString(CultureInfo.InvariantCulture);
        string height = Canvas.ReferenceHeight.ToString(CultureInfo.InvariantCulture);
        throw new InputScriptException(number, $"a point is [x, y] on the {width} x {height} canvas, not {value.GetRawText()}");
    }
}
