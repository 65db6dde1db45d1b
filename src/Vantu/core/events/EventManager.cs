using System.Numerics;

namespace Vantu.Core;

/// <summary>
/// The game's hub of play, scene-flow, duel, reward and timer events. Components subscribe while
/// they are enabled and unsubscribe the same handlers when disabled; the lists belong to the game
/// (each engine has its own, see <see cref="HubEvent{THandler}"/>) and survive every scene load, so
/// an event raised in the duel reaches the run lying underneath. A raise calls the handlers of the
/// list as it stands when the raise begins, in subscription order; subscriptions changed meanwhile
/// count from the next raise. Raising with no listener does nothing.
/// </summary>
public static partial class EventManager
{
    // Menu, play and lives.

    public delegate void PlayGame();

    public static event PlayGame OnPlayGame { add => HubEvent<PlayGame>.Add(value); remove => HubEvent<PlayGame>.Remove(value); }

    public static void PlayGameMethod() => HubEvent<PlayGame>.Raise();

    public delegate void NoLivesToPlay();

    public static event NoLivesToPlay OnNoLivesToPlay { add => HubEvent<NoLivesToPlay>.Add(value); remove => HubEvent<NoLivesToPlay>.Remove(value); }

    public static void NoLivesToPlayMethod() => HubEvent<NoLivesToPlay>.Raise();

    public delegate void LifePrompt();

    public static event LifePrompt OnLifePrompt { add => HubEvent<LifePrompt>.Add(value); remove => HubEvent<LifePrompt>.Remove(value); }

    public static void LifePromptMethod() => HubEvent<LifePrompt>.Raise();

    public delegate void CardPrompt();

    public static event CardPrompt OnCardPrompt { add => HubEvent<CardPrompt>.Add(value); remove => HubEvent<CardPrompt>.Remove(value); }

    public static void CardPromptMethod() => HubEvent<CardPrompt>.Raise();

    public delegate void GemPrompt();

    public static event GemPrompt OnGemPrompt { add => HubEvent<GemPrompt>.Add(value); remove => HubEvent<GemPrompt>.Remove(value); }

    public static void GemPromptMethod() => HubEvent<GemPrompt>.Raise();

    public delegate void TouchEffect(Vector3 pos);

    public static event TouchEffect OnTouchEffect { add => HubEvent<TouchEffect>.Add(value); remove => HubEvent<TouchEffect>.Remove(value); }

    public static void TouchEffectMethod(Vector3 pos) => HubEvent<TouchEffect>.Raise(pos);
}
