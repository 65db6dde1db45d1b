/*
 * Gives sound cues and sound-setting changes static events that any code can subscribe to or
 * raise. Subscribing passes the handler to HubEvent, and the matching method raises it through the
 * same HubEvent type. The delegate type is the only thing that tells one event's handlers from
 * another's, so each event declares its own, even though the signatures are identical.
 */
namespace Vantu.Core;

/// <summary>
/// The hub of sound cues and sound-setting changes. Its handler lists are the game's own and survive
/// every scene load; see <see cref="EventManager"/> for the raise and subscription rules.
/// </summary>
public static class AudioEventManager
{
    public delegate void ButtonPress();

    /// <summary>
    /// With custom accessors the event has no backing field, so even this class cannot invoke it
    /// directly and must go through HubEvent.
    /// </summary>
    public static event ButtonPress OnButtonPress { add => HubEvent<ButtonPress>.Add(value); remove => HubEvent<ButtonPress>.Remove(value); }

    public static void OnButtonPressMethod() => HubEvent<ButtonPress>.Raise();

    public delegate void PageSwipe();

    public static event PageSwipe OnPageSwipe { add => HubEvent<PageSwipe>.Add(value); remove => HubEvent<PageSwipe>.Remove(value); }

    public static void OnPageSwipeMethod() => HubEvent<PageSwipe>.Raise();

    public delegate void ItemPurchased();

    public static event ItemPurchased OnItemPurchased { add => HubEvent<ItemPurchased>.Add(value); remove => HubEvent<ItemPurchased>.Remove(value); }

    public static void ItemPurchasedMethod() => HubEvent<ItemPurchased>.Raise();

    public delegate void ItemPurchaseFailed();

    public static event ItemPurchaseFailed OnItemPurchaseFailed { add => HubEvent<ItemPurchaseFailed>.Add(value); remove => HubEvent<ItemPurchaseFailed>.Remove(value); }

    public static void ItemPurchaseFailedMethod() => HubEvent<ItemPurchaseFailed>.Raise();

    /// <summary>
    /// Carries no value: a handler learns only that something changed and must read the setting
    /// elsewhere.
    /// </summary>
    public delegate void SoundSettings();

    public static event SoundSettings OnSoundSettings { add => HubEvent<SoundSettings>.Add(value); remove => HubEvent<SoundSettings>.Remove(value); }

    public static void SoundSettingsMethod() => HubEvent<SoundSettings>.Raise();

    public delegate void MusicSettings();

    public static event MusicSettings OnMusicSettings { add => HubEvent<MusicSettings>.Add(value); remove => HubEvent<MusicSettings>.Remove(value); }

    public static void MusicSettingsMethod() => HubEvent<MusicSettings>.Raise();

    /// <summary>
    /// A type apart from MusicSettings, so raising one does not reach the other's subscribers.
    /// </summary>
    public delegate void MenuMusicSettings();

    public static event MenuMusicSettings OnMenuMusicSettings { add => HubEvent<MenuMusicSettings>.Add(value); remove => HubEvent<MenuMusicSettings>.Remove(value); }

    public static void MenuMusicSettingsMethod() => HubEvent<MenuMusicSettings>.Raise();
}
