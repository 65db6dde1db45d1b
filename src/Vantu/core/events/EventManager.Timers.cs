/*
 * Passes the wheel's prize label and amount, and four timer signals without data, to whoever has
 * subscribed. No clock or countdown runs here: the timer methods store no time and just call the
 * handlers in their list, so a listener has to get the time it needs elsewhere. The timers have
 * separate lists, so raising one does not call the listeners of another.
 */
namespace Vantu.Core;

// The lucky wheel and the daily timers.
public static partial class EventManager
{
    public delegate void SpinSetPrizeLabel(string label, int amt);

    private static readonly HandlerList<SpinSetPrizeLabel> spinSetPrizeLabelHandlers = new();

    public static event SpinSetPrizeLabel OnSpinSetPrizeLabel
    {
        add => spinSetPrizeLabelHandlers.Add(value);
        remove => spinSetPrizeLabelHandlers.Remove(value);
    }

    public static void OnSpinSetPrizeLabelMethod(string label, int amt)
    {
        foreach (var handler in spinSetPrizeLabelHandlers.Handlers)
        {
            // Both values go through unchecked, so a handler should be ready for a null label and
            // for a zero or negative amount.
            handler(label, amt);
        }
    }

    public delegate void FreeCardsTime();

    private static readonly HandlerList<FreeCardsTime> freeCardsTimerHandlers = new();

    public static event FreeCardsTime OnFreeCardsTimer
    {
        add => freeCardsTimerHandlers.Add(value);
        remove => freeCardsTimerHandlers.Remove(value);
    }

    public static void FreeCardsTimerSet()
    {
        foreach (var handler in freeCardsTimerHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void FreeGemsTime();

    private static readonly HandlerList<FreeGemsTime> freeGemsTimerHandlers = new();

    public static event FreeGemsTime OnFreeGemsTimer
    {
        add => freeGemsTimerHandlers.Add(value);
        remove => freeGemsTimerHandlers.Remove(value);
    }

    public static void FreeGemsTimerSet()
    {
        foreach (var handler in freeGemsTimerHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void FreeLivesTime();

    private static readonly HandlerList<FreeLivesTime> freeLivesTimerHandlers = new();

    public static event FreeLivesTime OnFreeLivesTimer
    {
        add => freeLivesTimerHandlers.Add(value);
        remove => freeLivesTimerHandlers.Remove(value);
    }

    public static void FreeLivesTimerSet()
    {
        foreach (var handler in freeLivesTimerHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void LivesReloadTime();

    private static readonly HandlerList<LivesReloadTime> livesReloadTimerHandlers = new();

    public static event LivesReloadTime OnLivesReloadTimer
    {
        add => livesReloadTimerHandlers.Add(value);
        remove => livesReloadTimerHandlers.Remove(value);
    }

    /// <summary>
    /// If a handler calls this method again, the inner raise reads the list as it then stands and
    /// finishes before the outer one goes on; replaced arrays wait until both have ended.
    /// </summary>
    public static void LivesReloadTimerSet()
    {
        foreach (var handler in livesReloadTimerHandlers.Handlers)
        {
            handler();
        }
    }
}
