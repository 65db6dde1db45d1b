/*
 * Lets code announce a sound cue or a changed sound setting without knowing who reacts. Each event
 * has its own delegate type, a private handler list, add and remove accessors that feed that list,
 * and a raise method that calls the handlers one after another. The raise is synchronous, so
 * control returns to the raiser only when the last handler is done. Everything is static, so
 * subscribers from different scenes share the same lists.
 */
namespace Vantu.Core;

/// <summary>
/// The hub of sound cues and sound-setting changes. Its handler lists are class-wide and survive
/// every scene load; see <see cref="EventManager"/> for the raise and subscription rules.
/// </summary>
public static class AudioEventManager
{
    /// <summary>
    /// The delegates here all have the same shape but are distinct types: a method fits any of
    /// them, a delegate variable only its own.
    /// </summary>
    public delegate void ButtonPress();

    /// <summary>
    /// Created with the class and never replaced, so raising needs no null check.
    /// </summary>
    private static readonly HandlerList<ButtonPress> buttonPressHandlers = new();

    /// <summary>
    /// With hand-written accessors the event cannot be invoked by name, even inside this class;
    /// raising goes through the method below.
    /// </summary>
    public static event ButtonPress OnButtonPress
    {
        add => buttonPressHandlers.Add(value);
        // Nothing here empties the list, so a subscriber that goes away should remove the handler
        // it added.
        remove => buttonPressHandlers.Remove(value);
    }

    /// <summary>
    /// With no handlers the loop does nothing. An exception from a handler leaves the loop, and the
    /// handlers after it are not called for that raise.
    /// </summary>
    public static void OnButtonPressMethod()
    {
        foreach (var handler in buttonPressHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void PageSwipe();

    private static readonly HandlerList<PageSwipe> pageSwipeHandlers = new();

    public static event PageSwipe OnPageSwipe
    {
        add => pageSwipeHandlers.Add(value);
        remove => pageSwipeHandlers.Remove(value);
    }

    /// <summary>
    /// Reaches page-swipe subscribers alone; a swipe does not also raise the button-press cue.
    /// </summary>
    public static void OnPageSwipeMethod()
    {
        foreach (var handler in pageSwipeHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void ItemPurchased();

    private static readonly HandlerList<ItemPurchased> itemPurchasedHandlers = new();

    public static event ItemPurchased OnItemPurchased
    {
        add => itemPurchasedHandlers.Add(value);
        remove => itemPurchasedHandlers.Remove(value);
    }

    /// <summary>
    /// Passes no argument, so a handler learns that something was bought but not what.
    /// </summary>
    public static void ItemPurchasedMethod()
    {
        foreach (var handler in itemPurchasedHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void ItemPurchaseFailed();

    private static readonly HandlerList<ItemPurchaseFailed> itemPurchaseFailedHandlers = new();

    public static event ItemPurchaseFailed OnItemPurchaseFailed
    {
        add => itemPurchaseFailedHandlers.Add(value);
        remove => itemPurchaseFailedHandlers.Remove(value);
    }

    /// <summary>
    /// Success and failure have separate lists, so the raiser picks the outcome by the method it
    /// calls.
    /// </summary>
    public static void ItemPurchaseFailedMethod()
    {
        foreach (var handler in itemPurchaseFailedHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void SoundSettings();

    private static readonly HandlerList<SoundSettings> soundSettingsHandlers = new();

    public static event SoundSettings OnSoundSettings
    {
        add => soundSettingsHandlers.Add(value);
        remove => soundSettingsHandlers.Remove(value);
    }

    /// <summary>
    /// Carries no value: a handler has to read the new setting for itself.
    /// </summary>
    public static void SoundSettingsMethod()
    {
        foreach (var handler in soundSettingsHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void MusicSettings();

    private static readonly HandlerList<MusicSettings> musicSettingsHandlers = new();

    public static event MusicSettings OnMusicSettings
    {
        add => musicSettingsHandlers.Add(value);
        remove => musicSettingsHandlers.Remove(value);
    }

    /// <summary>
    /// Independent of SoundSettingsMethod, so code that changes both music and effects has to raise
    /// both.
    /// </summary>
    public static void MusicSettingsMethod()
    {
        foreach (var handler in musicSettingsHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void MenuMusicSettings();

    /// <summary>
    /// Kept apart from the list for MusicSettings, so a handler for both events must subscribe
    /// twice.
    /// </summary>
    private static readonly HandlerList<MenuMusicSettings> menuMusicSettingsHandlers = new();

    public static event MenuMusicSettings OnMenuMusicSettings
    {
        add => menuMusicSettingsHandlers.Add(value);
        remove => menuMusicSettingsHandlers.Remove(value);
    }

    /// <summary>
    /// Does not reach OnMusicSettings subscribers, nor does MusicSettingsMethod reach these; a
    /// change meant for both groups needs both calls.
    /// </summary>
    public static void MenuMusicSettingsMethod()
    {
        foreach (var handler in menuMusicSettingsHandlers.Handlers)
        {
            handler();
        }
    }
}
