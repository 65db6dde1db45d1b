/*
 * Exercises the cards that SegmentCards builds: their spin, their face colour per type and their
 * pickup by the kite. The spin and colour tests place cards in a bare TestWorld and read
 * transforms or renderers after stepping. The pickup test needs the whole run scene, because it
 * takes the real kite from there and counts the events raised through EventManager.
 */
using System.Numerics;
using Vantu.Content.Run;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Tests.Platform;
using Xunit;

namespace Vantu.Tests.Run.Pickups;

public sealed class CardTests
{
    private static float Yaw(GameObject card) => card.Transform.LocalEulerAngles.Y;

    [Theory]
    [InlineData(0.9f, 90f)]
    [InlineData(1.8f, 180f)]
    [InlineData(2.7f, 270f)]
    public void A_card_spins_100_degrees_a_second_about_its_own_vertical_axis(float seconds, float degrees)
    {
        using var world = new TestWorld();
        world.Host.FrameSeconds = 0.01f;
        GameObject? card = null;
        world.Load(scene => card = SegmentCards.Card(scene.CreateObject("Segment"), Vector3.Zero, CardTypes.CARD_GOLD));
        world.Step();
        float start = Yaw(card!);
        world.Host.StepSeconds(seconds);
        // Adding 360 before the remainder keeps the difference positive when the angle wraps: a
        // start of 350 and an end of 80 give -270 + 360 = 90. Zero decimals compares whole
        // degrees, which absorbs the error of stepping in frames.
        Assert.Equal(degrees, (Yaw(card!) - start + 360f) % 360f, 0);
        Assert.Equal(0f, card!.Transform.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void A_full_turn_takes_3_6_s()
    {
        using var world = new TestWorld();
        world.Host.FrameSeconds = 0.01f;
        GameObject? card = null;
        world.Load(scene => card = SegmentCards.Card(scene.CreateObject("Segment"), Vector3.Zero, CardTypes.CARD_BLUE));
        world.Step();
        var start = card!.Transform.LocalRotation;
        world.Host.StepSeconds(3.6f);
        // A quaternion and its negative describe the same orientation, and a full turn may end on
        // either sign, so the absolute value of the dot product is compared; 1 means the same
        // orientation.
        Assert.True(MathF.Abs(Quaternion.Dot(start, card.Transform.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void Every_card_type_has_a_colour_of_its_own_on_its_face()
    {
        using var world = new TestWorld();
        var cards = new Dictionary<CardTypes, GameObject>();
        world.Load(scene =>
        {
            var holder = scene.CreateObject("Segment");
            foreach (var type in Enum.GetValues<CardTypes>())
            {
                cards[type] = SegmentCards.Card(holder, Vector3.Zero, type);
            }
        });
        world.Step();
        var faces = cards.ToDictionary(c => c.Key, c => c.Value.GetComponentInChildren<MeshRenderer>()!.color);
        // Two types sharing a colour would leave fewer distinct values than there are types.
        Assert.Equal(Enum.GetValues<CardTypes>().Length, faces.Values.Distinct().Count());
        foreach (var type in Enum.GetValues<CardTypes>())
        {
            Assert.Equal(CardColors.Of(type), faces[type]);
        }
    }

    [Theory]
    [InlineData(CardTypes.CARD_BLUE)]
    [InlineData(CardTypes.CARD_MAGENTA)]
    [InlineData(CardTypes.CARD_GOLD)]
    [InlineData(CardTypes.CARD_LIFE)]
    public void The_run_kite_collects_a_card_of_any_type_once(CardTypes type)
    {
        using var run = new RunSceneWorld();
        run.Step(3);
        var kite = run.KiteObject!;
        // The card is put where the kite is at this moment, so the two overlap without any
        // steering.
        var card = SegmentCards.Card(run.Engine.Scenes.ActiveScene!.CreateObject("Holder"), kite.Transform.Position, type);
        int pickups = 0;
        EventManager.PickUp count = _ => pickups++;
        // The event is static and outlives this world. The finally block takes the handler off
        // even when a step throws, so it does not stay attached during later tests.
        EventManager.OnPickUp += count;
        try
        {
            // Several steps rather than one give a second pickup of the same card the chance to
            // show in the count.
            run.Step(5);
        }
        finally
        {
            EventManager.OnPickUp -= count;
        }
        Assert.Equal(1, pickups);
        Assert.False(card.ActiveSelf);
    }
}
