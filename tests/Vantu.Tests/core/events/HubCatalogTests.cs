/*
 * Checks the two static event hubs by reflection against a hand-written table of their events. One
 * test raises everything with no listeners, one compares the table with the events the hubs
 * declare, and one takes each row in turn, subscribes a handler built at run time, raises the
 * event and compares what arrived with what was sent. The helpers at the end supply default
 * payloads, sample payloads and the recording handler, which passes its arguments to a
 * PayloadRecorder.
 */
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using Vantu.Core;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Core.Events;

public sealed class HubCatalogTests : IDisposable
{
    // The hubs' lists are a game's own: each test raises and subscribes in a fresh game, current on its thread.
    private readonly TestWorld _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Limits each lookup to the public static members that a hub declares itself, which is where
    /// its events and raise methods are.
    /// </summary>
    private const BindingFlags ClassWide = BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Each row gives the hub, the event, its delegate type and the method that raises it. The
    /// names follow no single pattern (OnSpeedIncrease goes with IncreaseSpeed and
    /// IncreaseSpeedMethod), so they are spelled out. A new event needs a row here as well as
    /// higher counts in the tests below.
    /// </summary>
    public static TheoryData<Type, string, string, string> Events => new()
    {
        { typeof(EventManager), "OnPlayGame", "PlayGame", "PlayGameMethod" },
        { typeof(EventManager), "OnNoLivesToPlay", "NoLivesToPlay", "NoLivesToPlayMethod" },
        { typeof(EventManager), "OnLifePrompt", "LifePrompt", "LifePromptMethod" },
        { typeof(EventManager), "OnCardPrompt", "CardPrompt", "CardPromptMethod" },
        { typeof(EventManager), "OnGemPrompt", "GemPrompt", "GemPromptMethod" },
        { typeof(EventManager), "OnTouchEffect", "TouchEffect", "TouchEffectMethod" },
        { typeof(EventManager), "OnSpeedIncrease", "IncreaseSpeed", "IncreaseSpeedMethod" },
        { typeof(EventManager), "OnPickUp", "PickUp", "OnPickUpM" },
        { typeof(EventManager), "OnDestroyed", "Destroyed", "OnDestroyedM" },
        { typeof(EventManager), "OnMarkHighScore", "MarkHighScore", "MarkHighScoreMethod" },
        { typeof(EventManager), "OnSpawnChunk", "SpawnChunk", "OnSpawnChunkM" },
        { typeof(EventManager), "OnPauseScene", "PauseScene", "OnPauseSceneM" },
        { typeof(EventManager), "OnResumeScene", "ResumeScene", "OnResumeSceneM" },
        { typeof(EventManager), "OnResetScene", "ResetScene", "OnResetSceneM" },
        { typeof(EventManager), "OnPlayerTakeDamage", "TakeDmgPlayer", "OnPlayerDamageMethod" },
        { typeof(EventManager), "OnEnemyTakeDamage", "TakeDmgEnemy", "OnEnemyDamageMethod" },
        { typeof(EventManager), "OnBulletHitEnemy", "BulletHitEnemy", "OnOnBulletHitEnemyMethod" },
        { typeof(EventManager), "OnBulletHitPlayer", "BulletHitPlayer", "OnBulletHitPlayerMethod" },
        { typeof(EventManager), "OnPlayerShoot", "PlayerShoot", "OnPlayerShootMethod" },
        { typeof(EventManager), "OnEnemyShoot", "EnemyShoot", "OnEnemyShootMethod" },
        { typeof(EventManager), "OnShotClash", "ShotClash", "OnShotClashMethod" },
        { typeof(EventManager), "OnKiteContact", "KiteContact", "OnKiteContactMethod" },
        { typeof(EventManager), "OnKiteEquipped", "KiteEquipped", "OnKiteEquippedMethod" },
        { typeof(EventManager), "OnCamShake", "CamShake", "OnCamShakeMethod" },
        { typeof(EventManager), "OnHealthDepleted", "HealthDepleted", "OnHealthDepetedMethod" },
        { typeof(EventManager), "OnKiteDestroyed", "KiteDestroyed", "OnKiteDestroyedMethod" },
        { typeof(EventManager), "OnFightOver", "FightOver", "OnFightOverMethod" },
        { typeof(EventManager), "OnMainGameOver", "MainGameOver", "OnMainGameOverMethod" },
        { typeof(EventManager), "OnContinueTimeOut", "ContinueTimeOut", "OnContinueTimerMethod" },
        { typeof(EventManager), "OnIsGameOver", "IsGameOver", "OnIsGameOverMethod" },
        { typeof(EventManager), "OnReviveBtn", "ReviveBtn", "OnReviveBtnMethod" },
        { typeof(EventManager), "OnRespawn", "Respawn", "OnRespawnMethod" },
        { typeof(EventManager), "OnFreebiesWatched", "FreebiesWatched", "OnFreebiesWatchedMethod" },
        { typeof(EventManager), "OnDoubleWatched", "DoubleWatched", "OnDoubleWatchedMethod" },
        { typeof(EventManager), "OnWelcomeWatched", "WelcomeWatched", "OnWelcomeWatchedMethod" },
        { typeof(EventManager), "OnExtraLifeWatched", "ExtraLifeWatched", "OnExtraLifeWatchedMethod" },
        { typeof(EventManager), "OnContinueRewarded", "ContinueRewarded", "OnContinueRewardedMethod" },
        { typeof(EventManager), "OnLuckyWheel", "LuckyWheel", "OnLuckyWheelMethod" },
        { typeof(EventManager), "OnSupplyPack", "SupplyPack", "OnSupplyPackMethod" },
        { typeof(EventManager), "OnSpinSetPrizeLabel", "SpinSetPrizeLabel", "OnSpinSetPrizeLabelMethod" },
        { typeof(EventManager), "OnFreeCardsTimer", "FreeCardsTime", "FreeCardsTimerSet" },
        { typeof(EventManager), "OnFreeGemsTimer", "FreeGemsTime", "FreeGemsTimerSet" },
        { typeof(EventManager), "OnFreeLivesTimer", "FreeLivesTime", "FreeLivesTimerSet" },
        { typeof(EventManager), "OnLivesReloadTimer", "LivesReloadTime", "LivesReloadTimerSet" },
        { typeof(AudioEventManager), "OnButtonPress", "ButtonPress", "OnButtonPressMethod" },
        { typeof(AudioEventManager), "OnPageSwipe", "PageSwipe", "OnPageSwipeMethod" },
        { typeof(AudioEventManager), "OnItemPurchased", "ItemPurchased", "ItemPurchasedMethod" },
        { typeof(AudioEventManager), "OnItemPurchaseFailed", "ItemPurchaseFailed", "ItemPurchaseFailedMethod" },
        { typeof(AudioEventManager), "OnSoundSettings", "SoundSettings", "SoundSettingsMethod" },
        { typeof(AudioEventManager), "OnMusicSettings", "MusicSettings", "MusicSettingsMethod" },
        { typeof(AudioEventManager), "OnMenuMusicSettings", "MenuMusicSettings", "MenuMusicSettingsMethod" },
    };

    /// <summary>
    /// The counts are per hub, and their sum, 51, is the number of handler types expected in the
    /// catalog test.
    /// </summary>
    [Theory]
    [InlineData(typeof(EventManager), 44)]
    [InlineData(typeof(AudioEventManager), 7)]
    public void Raising_every_event_without_listeners_does_nothing(Type hub, int expectedEvents)
    {
        // Event accessors (add_ and remove_) are special names and drop out, leaving the raise
        // methods. Another public static method on a hub would be counted as a raise and break the
        // totals.
        var raises = hub.GetMethods(ClassWide).Where(m => !m.IsSpecialName).ToArray();

        Assert.Equal(expectedEvents, raises.Length);
        Assert.Equal(expectedEvents, hub.GetEvents(ClassWide).Length);
        foreach (var raise in raises)
        {
            // Value types get their zero value and reference types null, so the raises also run
            // with a null string.
            var defaults = raise.GetParameters().Select(p => DefaultOf(p.ParameterType)).ToArray();
            // There is no assert on the raise itself: an exception thrown in it comes out of
            // Invoke and fails the test.
            raise.Invoke(null, defaults);
        }
    }

    [Fact]
    public void Catalog_names_every_event_of_both_hubs_and_each_has_a_handler_type_of_its_own()
    {
        // Both sides are sorted, so the order of rows does not matter, but a missing, misspelt or
        // repeated row does.
        var catalogued = Events.Select(row => $"{((Type)row[0]).Name}.{row[1]}").Order();
        var declared = new[] { typeof(EventManager), typeof(AudioEventManager) }
            .SelectMany(hub => hub.GetEvents(ClassWide).Select(e => $"{hub.Name}.{e.Name}"))
            .Order();
        var handlerTypes = new[] { typeof(EventManager), typeof(AudioEventManager) }
            .SelectMany(hub => hub.GetEvents(ClassWide).Select(e => e.EventHandlerType));

        Assert.Equal(catalogued, declared);
        // Two events sharing one delegate type would bring the distinct count below 51.
        Assert.Equal(51, handlerTypes.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void Raise_operation_hands_its_payload_to_the_event_handlers_while_subscribed_and_not_after(
        Type hub, string eventName, string handlerTypeName, string raiseName)
    {
        // A wrong name in the table gives null here rather than an exception, hence the assert
        // that follows.
        var hubEvent = hub.GetEvent(eventName, ClassWide);
        Assert.NotNull(hubEvent);
        var handlerType = hubEvent.EventHandlerType!;
        Assert.Equal(handlerTypeName, handlerType.Name);
        // The delegate types are nested in their hub, so one of the same name declared elsewhere
        // does not pass.
        Assert.Equal(hub, handlerType.DeclaringType);

        // A delegate's signature is that of its Invoke method. The raise method is then looked up
        // by these same types, which also picks the right one should the name be overloaded.
        var payloadTypes = handlerType.GetMethod("Invoke")!.GetParameters().Select(p => p.ParameterType).ToArray();
        var raise = hub.GetMethod(raiseName, ClassWide, payloadTypes);
        Assert.NotNull(raise);

        // One sample per parameter, in order; a parameter type that SampleOf does not know throws
        // and fails the row until a sample is added.
        var payload = payloadTypes.Select(SampleOf).ToArray();
        var recorder = new PayloadRecorder();
        var handler = RecordingHandler(handlerType, recorder);

        // The target is null because the hub's events are static.
        hubEvent.AddEventHandler(null, handler);
        try
        {
            raise.Invoke(null, payload);
        }
        finally
        {
            // Removal stands in a finally block so that a failing raise does not leave the handler
            // subscribed.
            hubEvent.RemoveEventHandler(null, handler);
        }
        // This second raise comes after the removal and must reach nobody.
        raise.Invoke(null, payload);

        // A single recorded call proves both halves: none would mean the first raise was lost, two
        // that the handler was still subscribed for the second.
        var call = Assert.Single(recorder.Calls);
        Assert.Equal(payload, call);
    }

    /// <summary>
    /// The delegate types differ in their parameters, so no one lambda fits them all, and a
    /// matching one is compiled for each. For a handler taking a float and an int it amounts to (a,
    /// b) =&gt; recorder.Record(new object[] { a, b }); with no parameters the array is empty.
    /// </summary>
    private static Delegate RecordingHandler(Type handlerType, PayloadRecorder recorder)
    {
        // The array is needed: the body and the lambda must share the same parameter objects, and
        // a lazy query would create new ones each time it is read, which makes Compile fail.
        var parameters = handlerType.GetMethod("Invoke")!.GetParameters()
            .Select(p => Expression.Parameter(p.ParameterType, p.Name))
            .ToArray();
        // The explicit conversion boxes value types; an object array expression does not accept a
        // float or bool element without it.
        var payload = Expression.NewArrayInit(typeof(object), parameters.Select(p => Expression.Convert(p, typeof(object))));
        // The null stands for type arguments, as Record is not generic; the payload array is its
        // one argument.
        var body = Expression.Call(Expression.Constant(recorder), nameof(PayloadRecorder.Record), null, payload);
        return Expression.Lambda(handlerType, body, parameters).Compile();
    }

    /// <summary>
    /// Gives a boxed zero value for structs and numbers, since null is not a value they can hold.
    /// </summary>
    private static object? DefaultOf(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    // Values that no default would produce, so a payload lost on the way shows.
    private static object SampleOf(Type type) => type switch
    {
        _ when type == typeof(Vector3) => new Vector3(1.5f, -2f, 16.6f),
        _ when type == typeof(float) => 12.5f,
        _ when type == typeof(bool) => true,
        _ when type == typeof(int) => 3,
        _ when type == typeof(string) => "500 Cards",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "no sample payload"),
    };
}
