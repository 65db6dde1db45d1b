/*
 * Tests the pieces a replay is built from, one by one: SeededRandom, GameTime, InputTape and
 * InputFrame. The generator and the clock are checked by running a restored copy beside the
 * original and demanding exactly equal results, since a small difference would grow over a replay.
 * The tape is checked by counting bytes allocated, and the frame by capturing an InputState,
 * applying it to another and comparing the two.
 */
using System.Numerics;
using Vantu.Platform;

namespace Vantu.Tests.Platform.Replays;

/// <summary>What a recording rests on: the generator taken up where it stood, the clock set to the bit, frames kept without allocating.</summary>
public sealed class RecordingPartsTests
{
    /// <summary>
    /// Cycles through three kinds of draw by index, so two generators given the same indexes make
    /// the same calls.
    /// </summary>
    private static float Draw(SeededRandom random, int i) => (i % 3) switch
    {
        0 => random.Value,
        1 => random.Range(-5, 17),
        // A range wider than a positive int takes two samples.
        _ => random.Range(int.MinValue, int.MaxValue),
    };

    /// <summary>
    /// The position is restored from Draws, which counts samples and not calls. Of 250 calls, 83
    /// are the wide range that takes two samples, so a count of calls would resume in the wrong
    /// place.
    /// </summary>
    [Theory]
    [InlineData(7, 0)]
    [InlineData(7, 1)]
    [InlineData(-3, 250)]
    public void A_generator_restored_at_its_draw_count_goes_on_exactly_as_the_original(int seed, int before)
    {
        var original = new SeededRandom(seed);
        for (int i = 0; i < before; i++)
        {
            Draw(original, i);
        }

        // The seed differs from those of the test rows, so Restore has to replace the seed as well
        // as the position.
        var restored = new SeededRandom(12345);
        restored.Restore(original.Seed, original.Draws);

        Assert.Equal(original.Draws, restored.Draws);
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(Draw(original, i), Draw(restored, i));
        }
    }

    /// <summary>
    /// Neither an empty range (4 to 4) nor a reversed one (5 to 2) may move the generator on; a
    /// sample taken here would shift the draws after it.
    /// </summary>
    [Fact]
    public void Empty_ranges_take_no_sample()
    {
        var random = new SeededRandom(1);
        random.Range(4, 4);
        random.Range(5, 2);

        Assert.Equal(0, random.Draws);
    }

    [Fact]
    public void A_clock_restored_from_a_snapshot_steps_exactly_like_the_original()
    {
        var original = new GameTime();
        // A scale of 0.3 and frames of 0.0166 have no exact binary form, so 123 frames build up
        // rounding that the snapshot must carry over. The restored clock is never given the scale
        // directly.
        original.TimeScale = 0.3f;
        for (int i = 0; i < 123; i++)
        {
            original.BeginFrame(0.0166f);
            // Takes the fixed steps due in this frame, closing one before asking for the next.
            while (original.TryBeginFixedStep(0))
            {
                original.EndFixedStep();
            }
        }
        var restored = new GameTime();
        restored.Restore(original.Snapshot());

        for (int i = 0; i < 50; i++)
        {
            original.BeginFrame(0.017f);
            restored.BeginFrame(0.017f);
            Assert.Equal(original.TryBeginFixedStep(0), restored.TryBeginFixedStep(0));
            Assert.Equal(original.Snapshot(), restored.Snapshot());
        }
    }

    [Fact]
    public void A_tape_allocates_only_when_a_chunk_fills()
    {
        var tape = new InputTape(chunkFrames: 1024);
        var frame = new InputFrame { deltaSeconds = 0.0166f, steer = new Vector2(0.5f, 0f) };
        // Appending once and clearing leaves the first chunk in place, so the measured loop starts
        // on an empty tape that already has its memory.
        tape.Append(frame);
        tape.Clear();

        // This counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1024; i++)
        {
            tape.Append(frame);
        }
        long withinChunk = GC.GetAllocatedBytesForCurrentThread() - before;
        // Frame 1025 no longer fits the chunk of 1024 and opens the second one, after the
        // measurement was taken.
        tape.Append(frame);

        Assert.Equal(0, withinChunk);
        Assert.Equal(2, tape.Chunks);
        Assert.Equal(1025, tape.Count);
    }

    [Fact]
    public void A_reserved_tape_takes_no_chunk_until_the_reservation_is_used_up()
    {
        var tape = new InputTape(chunkFrames: 256);
        var frame = new InputFrame { deltaSeconds = 0.0166f };
        // 1000 frames in chunks of 256 round up to four chunks, which hold 1024 frames; the loop
        // fills them to the last place without allocating.
        tape.Reserve(1000);
        int reserved = tape.Chunks;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1024; i++)
        {
            tape.Append(frame);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(4, reserved);
        Assert.Equal(0, allocated);
        Assert.Equal(1024, tape.Count);
    }

    [Fact]
    public void A_frame_put_back_into_the_input_reads_as_it_was_captured()
    {
        var state = new InputState
        {
            PointerPressed = true,
            PointerHeld = true,
            SubmitPressed = true,
            PointerPosition = new Vector2(300f, 1700f),
            SteerAxis = new Vector2(-0.25f, 1f),
            FocusStep = -1,
            ArrowStep = 1,
            PageStep = -1,
            HorizontalArrow = 1,
            KeyPressed = 87,
            PausePressed = true,
            FocusLost = true,
            ScreenshotPressed = true,
        };
        var frame = InputFrame.Capture(0.02f, state);
        // Starts with flags set that the captured frame lacks, so ApplyTo must clear inputs as
        // well as set them.
        var replayed = new InputState { BackPressed = true, SpacePressed = true, PointerReleased = true };

        frame.ApplyTo(replayed);

        Assert.Equal(frame, InputFrame.Capture(0.02f, replayed));
        Assert.False(replayed.BackPressed);
        Assert.Equal(-1, replayed.FocusStep);
        Assert.Equal(1, replayed.ArrowStep);
        Assert.Equal(87, replayed.KeyPressed);
        Assert.True(replayed.FocusLost);
        // A replay takes no pictures.
        Assert.False(replayed.ScreenshotPressed);
    }

    /// <summary>
    /// Every part of the input the game reads is recorded: a new input field that a replay would miss fails here.
    /// The screenshot key takes no part in play, nor does the mouse wheel, which only scrolls menu pages; the
    /// raw pad is recorded as what it was mapped to (confirm, steering...), never as itself.
    /// </summary>
    [Fact]
    public void Every_input_field_but_the_screenshot_key_and_the_wheel_survives_a_recording()
    {
        var original = new InputState();
        foreach (var property in typeof(InputState).GetProperties().Where(p => p.CanWrite))
        {
            // Picks a value other than the default for each type, so a field left out of the
            // recording differs from the fresh state it is compared with. A property of another
            // type throws, and needs a value added here.
            object value = property.PropertyType == typeof(bool) ? true
                : property.PropertyType == typeof(int) ? -1
                : property.PropertyType == typeof(Vector2) ? new Vector2(0.25f, -0.5f)
                : property.PropertyType == typeof(float) ? -2f
                : throw new InvalidOperationException($"InputState.{property.Name} is of a kind the recording test does not know");
            property.SetValue(original, value);
        }
        var replayed = new InputState();

        InputFrame.Capture(0.02f, original).ApplyTo(replayed);

        foreach (var property in typeof(InputState).GetProperties().Where(p => p.CanWrite && p.Name is not (nameof(InputState.ScreenshotPressed) or nameof(InputState.ScrollWheel)
            or nameof(InputState.PadPressed) or nameof(InputState.PadHeld) or nameof(InputState.PadStick))))
        {
            Assert.True(Equals(property.GetValue(original), property.GetValue(replayed)), $"InputState.{property.Name} is not recorded");
        }
    }
}
