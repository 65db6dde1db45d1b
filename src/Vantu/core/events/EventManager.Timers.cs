/*
 * Carries the wheel's prize label and the timer signals through the running game's HubEvent lists.
 * The timer events hand over no values, so a listener learns only that the signal came. Their
 * delegates have the same empty shape yet stay separate types, since the type picks the list.
 */
namespace Vantu.Core;

// The lucky wheel and the daily timers.
public static partial class EventManager
{
    public delegate void SpinSetPrizeLabel(string label, int amt);

    public static event SpinSetPrizeLabel OnSpinSetPrizeLabel { add => HubEvent<SpinSetPrizeLabel>.Add(value); remove => HubEvent<SpinSetPrizeLabel>.Remove(value); }

    /// <summary>
    /// Two values are the most HandlerCall binds; a third delegate parameter would make it throw
    /// NotSupportedException.
    /// </summary>
    public static void OnSpinSetPrizeLabelMethod(string label, int amt) => HubEvent<SpinSetPrizeLabel>.Raise(label, amt);

    public delegate void FreeCardsTime();

    public static event FreeCardsTime OnFreeCardsTimer { add => HubEvent<FreeCardsTime>.Add(value); remove => HubEvent<FreeCardsTime>.Remove(value); }

    public static void FreeCardsTimerSet() => HubEvent<FreeCardsTime>.Raise();

    public delegate void FreeGemsTime();

    public static event FreeGemsTime OnFreeGemsTimer { add => HubEvent<FreeGemsTime>.Add(value); remove => HubEvent<FreeGemsTime>.Remove(value); }

    public static void FreeGemsTimerSet() => HubEvent<FreeGemsTime>.Raise();

    public delegate void FreeLivesTime();

    public static event FreeLivesTime OnFreeLivesTimer { add => HubEvent<FreeLivesTime>.Add(value); remove => HubEvent<FreeLivesTime>.Remove(value); }

    public static void FreeLivesTimerSet() => HubEvent<FreeLivesTime>.Raise();

    public delegate void LivesReloadTime();

    public static event LivesReloadTime OnLivesReloadTimer { add => HubEvent<LivesReloadTime>.Add(value); remove => HubEvent<LivesReloadTime>.Remove(value); }

    /// <summary>
    /// A raise is not stored: handlers added afterwards hear only the next one.
    /// </summary>
    public static void LivesReloadTimerSet() => HubEvent<LivesReloadTime>.Raise();
}
