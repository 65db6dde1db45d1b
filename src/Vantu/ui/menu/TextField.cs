using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// A line of text the player types with the keyboard. Pressing it (a click, Enter or the pad's confirm on
/// its button) gives it the keyboard: the text there is taken as a whole, so the first key typed replaces it
/// (a suggestion is typed over, not after); typed characters it accepts go in up to its length, Backspace
/// takes the last one off, Enter (or the pad's confirm) keeps the text if the owner agrees, Escape (or the pad's
/// back) puts back what was there. While it types, no other part of the game hears the keys.
/// </summary>
public sealed class TextField : Component, ITextField
{
    public const int Backspace = 259;
    public const int KeypadEnter = 335;

    /// <summary>Shows the text, with a caret while the player types.</summary>
    public UIText? text;

    public int maxLength = 20;

    /// <summary>The characters the field takes; others are dropped as they are typed.</summary>
    public Func<char, bool> accepts = _ => true;

    /// <summary>Asked when the player confirms: false keeps them typing (the owner says why).</summary>
    public Func<string, bool>? confirming;

    /// <summary>After every change of the text or of typing.</summary>
    public Action? changed;

    private char[] _chars = [];
    private int _length;
    private string _before = "";
    private bool _whole;

    public string Value { get; private set; } = "";

    public bool Editing { get; private set; }

    /// <summary>Puts <paramref name="value"/> in the field (cut to its length), ending any typing.</summary>
    public void Set(string value)
    {
        StopTyping();
        Fill(value);
        Show();
    }

    /// <summary>The player starts typing: the keyboard is the field's until they confirm or cancel.</summary>
    public void Begin()
    {
        if (Editing)
        {
            return;
        }
        _before = Value;
        _whole = true;
        Editing = true;
        Engine.Keyboard.Give(this);
        Show();
    }

    /// <summary>Keeps the typed text if the owner agrees; true when typing is over.</summary>
    public bool Confirm()
    {
        if (!Editing)
        {
            return true;
        }
        if (confirming is not null && !confirming(Value))
        {
            return false;
        }
        StopTyping();
        Show();
        return true;
    }

    /// <summary>Puts back the text from before the typing.</summary>
    public void Cancel()
    {
        if (!Editing)
        {
            return;
        }
        StopTyping();
        Fill(_before);
        Show();
    }

    public void Take(InputState input)
    {
        Room();
        bool typed = input.TypedCount > 0;
        bool edited = false;
        bool backspace = input.KeysWentDown.Contains(Backspace);
        if (_whole && (typed || backspace))
        {
            // The first key replaces the text that was there.
            _whole = false;
            _length = 0;
            edited = true;
            backspace = false;
        }
        foreach (char c in input.Typed)
        {
            if (_length < maxLength && !char.IsControl(c) && accepts(c))
            {
                _chars[_length++] = c;
                edited = true;
            }
        }
        if (backspace && _length > 0)
        {
            _length--;
            edited = true;
        }
        if (edited)
        {
            Value = new string(_chars, 0, _length);
            Show();
        }
        // A key bound to confirm or go back that is also a letter types that letter and does nothing more.
        if (input.KeysWentDown.Contains(KeyNames.Escape) || (input.BackPressed && !typed))
        {
            Cancel();
        }
        else if (input.KeysWentDown.Contains(KeyNames.Enter) || input.KeysWentDown.Contains(KeypadEnter) || (input.SubmitPressed && !input.SpacePressed && !typed))
        {
            Confirm();
        }
    }

    protected override void OnDisable() => Cancel();

    protected override void OnDestroy() => Engine.Keyboard.Release(this);

    private void StopTyping()
    {
        Editing = false;
        Engine.Keyboard.Release(this);
    }

    /// <summary>The text and the caret fit the buffer, made once for the field's length.</summary>
    private void Room()
    {
        if (_chars.Length < maxLength + 1)
        {
            _chars = new char[maxLength + 1];
        }
    }

    private void Fill(string value)
    {
        Room();
        _length = Math.Min(value.Length, maxLength);
        value.CopyTo(0, _chars, 0, _length);
        Value = _length == value.Length ? value : new string(_chars, 0, _length);
    }

    private void Show()
    {
        Room();
        if (Editing)
        {
            _chars[_length] = '_';
        }
        text.ShowPlain(_chars.AsSpan(0, _length + (Editing ? 1 : 0)));
        changed?.Invoke();
    }
}
