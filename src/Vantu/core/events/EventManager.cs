using System.Numerics;

namespace Vantu.Core;

/// <summary>
/// The game's hub of play, scene-flow, duel, reward and timer events. Components subscribe while
/// they are enabled and unsubscribe the same handlers when disabled; the lists are class-wide and
/// survive every scene load, so an event raised in the duel reaches the run lying underneath.
/// A raise calls the handlers of the list as it stands when the raise begins, in subscription
/// order; subscriptions changed meanwhile count from the next raise. Raising with no listener
/// does nothing.
/// </summary>
public static partial class EventManager
{
    // Menu, play and lives.

    public delegate void PlayGame();

    private static readonly HandlerList<PlayGame> playGameHandlers = new();

    public static event PlayGame OnPlayGame
    {
        add => playGameHandlers.Add(value);
        remove => playGameHandlers.Remove(value);
    }

    public static void PlayGameMethod()
    {
        foreach (var handler in playGameHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void NoLivesToPlay();

    private static readonly HandlerList<NoLivesToPlay> noLivesToPlayHandlers = new();

    public static event NoLivesToPlay OnNoLivesToPlay
    {
        add => noLivesToPlayHandlers.Add(value);
        remove => noLivesToPlayHandlers.Remove(value);
    }

    public static void NoLivesToPlayMethod()
    {
        foreach (var handler in noLivesToPlayHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void LifePrompt();

    private static readonly HandlerList<LifePrompt> lifePromptHandlers = new();

    public static event LifePrompt OnLifePrompt
    {
        add => lifePromptHandlers.Add(value);
        remove => lifePromptHandlers.Remove(value);
    }

    public static void LifePromptMethod()
    {
        foreach (var handler in lifePromptHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void CardPrompt();

    private static readonly HandlerList<CardPrompt> cardPromptHandlers = new();

    public static event CardPrompt OnCardPrompt
    {
        add => cardPromptHandlers.Add(value);
        remove => cardPromptHandlers.Remove(value);
    }

    public static void CardPromptMethod()
    {
        foreach (var handler in cardPromptHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void GemPrompt();

    private static readonly HandlerList<GemPrompt> gemPromptHandlers = new();

    public static event GemPrompt OnGemPrompt
    {
        add => gemPromptHandlers.Add(value);
        remove => gemPromptHandlers.Remove(value);
    }

    public static void GemPromptMethod()
    {
        foreach (var handler in gemPromptHandlers.Handlers)
        {
            handler();
        }
    }

    public delegate void TouchEffect(Vector3 pos);

    private static readonly HandlerList<TouchEffect> touchEffectHandlers = new();

    public static event TouchEffect OnTouchEffect
    {
        add => touchEffectHandlers.Add(value);
        remove => touchEffectHandlers.Remove(value);
    }

    public static void TouchEffectMethod(Vector3 pos)
    {
        foreach (var handler in touchEffectHandlers.Handlers)
        {
            handler(pos);
        }
    }
}
