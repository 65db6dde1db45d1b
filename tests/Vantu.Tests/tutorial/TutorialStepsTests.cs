/*
 * Times the opening of the tutorial on a simulated clock: without a first touch nothing changes,
 * and after it the music, the end of the overlay and the card counter follow at fixed delays. The
 * tests drive a TutorialStage by setting World.Input, moving time on with StepTo or TimeWhen, and
 * reading the stage's objects. Input has to be set before the steps that are meant to notice it.
 * MusicWatch puts a second timer into the same scene, so that the music's start can be compared by
 * frame number as well as by seconds.
 */
using System.Numerics;
using Vantu.Platform;

namespace Vantu.Tests.Tutorial;

/// <summary>The overlay, the music and the card counter, timed from the player's first touch.</summary>
public sealed class TutorialStepsTests
{
    public enum FirstTouch
    {
        Pointer,
        Keys,
        PadLeft,
    }

    [Theory]
    [InlineData(FirstTouch.Pointer)]
    [InlineData(FirstTouch.Keys)]
    [InlineData(FirstTouch.PadLeft)]
    public void A_first_touch_at_two_seconds_starts_the_music_at_five_hides_the_overlay_at_seven_and_shows_the_counter_at_eleven(FirstTouch touch)
    {
        using var stage = new TutorialStage();
        stage.StepTo(2f);
        Assert.False(stage.Manager!.HasTouchedScreen);
        Assert.True(stage.Overlay.ActiveSelf);
        Assert.False(stage.Panel.ActiveSelf);
        Assert.False(stage.Counter.GameObject.ActiveSelf);

        switch (touch)
        {
            case FirstTouch.Pointer:
                stage.World.Input.Hold(new Vector2(540f, 1500f));
                break;
            case FirstTouch.Keys:
                stage.World.Input.Steer = new Vector2(1f, 0f);
                break;
            case FirstTouch.PadLeft:
                // Only partly deflected and to the left, so a touch must not depend on a full push
                // or on a positive direction.
                stage.World.Input.Steer = new Vector2(-0.4f, 0f);
                break;
        }
        float touched = stage.TimeWhen(() => stage.Manager.HasTouchedScreen);
        Assert.InRange(touched, 2f, 2.05f);

        // These waits move the stage on, so they stand in the order the events happen. From a
        // touch at 2 s the delays are 3, 5 and 9 seconds, which gives 5, 7 and 11.
        float music = stage.TimeWhen(() => stage.Music.StartedAt is not null);
        float overlayGone = stage.TimeWhen(() => !stage.Overlay.ActiveSelf);
        float counter = stage.TimeWhen(() => stage.Panel.ActiveSelf);

        Assert.InRange(music, 5f, 5.1f);
        Assert.InRange(overlayGone, 7f, 7.1f);
        Assert.InRange(counter, 11f, 11.1f);
        Assert.True(stage.Counter.GameObject.ActiveSelf);
        Assert.Equal("0/50", stage.Counter.Value);
    }

    [Fact]
    public void Without_any_touch_the_overlay_stays_and_no_music_or_counter_comes()
    {
        using var stage = new TutorialStage();

        // Twenty seconds is well past the 11 s at which the counter would have come after a touch
        // at 2 s.
        stage.StepTo(20f);

        Assert.True(stage.Overlay.ActiveSelf);
        Assert.Null(stage.Music.StartedAt);
        Assert.False(stage.Panel.ActiveSelf);
    }

    [Fact]
    public void Cards_collected_before_the_counter_shows_are_on_it_when_it_shows()
    {
        using var stage = new TutorialStage();
        stage.World.Input.Steer = new Vector2(1f, 0f);
        // The steer is held from the start, so the touch is already counted, yet at 1 s the
        // counter is still about eight seconds away.
        stage.StepTo(1f);
        stage.Collect(12);
        Assert.False(stage.Panel.ActiveSelf);

        stage.TimeWhen(() => stage.Panel.ActiveSelf);

        Assert.Equal("12/50", stage.Counter.Value);
        stage.Collect(1);
        Assert.Equal("13/50", stage.Counter.Value);
    }

    /// <summary>Starts a reference sequence of the music's wait in the frame of the first touch, and notes the frames.</summary>
    private sealed class MusicWatch : Component
    {
        public TutorialStage? stage;
        public long resumed = -1;
        public long musicFrame = -1;
        private bool _started;

        protected internal override void LateUpdate()
        {
            if (!_started && stage!.Manager!.HasTouchedScreen)
            {
                _started = true;
                StartSequence(Reference());
            }
            // The -1 means not seen yet, so the frame is noted once and later frames do not
            // overwrite it.
            if (musicFrame < 0 && stage!.Music.StartedAt is not null)
            {
                musicFrame = Time.FrameCount;
            }
        }

        private IEnumerator<Wait> Reference()
        {
            yield return Wait.ForSeconds(Vantu.Tutorial.TutorialManager.MUSIC_DELAY);
            resumed = Time.FrameCount;
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_music_starts_in_the_frame_a_timed_sequence_started_at_the_first_touch_would_go_on(float timeScale)
    {
        using var stage = new TutorialStage();
        stage.StepTo(1f);
        // The stage is handed over in the callback, because LateUpdate reads it without a null
        // check.
        var watch = stage.World.Engine.Scenes.ActiveScene!.CreateObject("Music Watch").AddComponent<MusicWatch>(w => w.stage = stage);
        stage.World.Engine.Time.TimeScale = timeScale;
        stage.World.Input.Steer = new Vector2(1f, 0f);
        // The host steps in unscaled seconds, so the delay is divided by the scale: a 3 s delay at
        // scale 0.5 needs 6 s, and the extra half second leaves room for the frame of the touch.
        stage.World.Host.StepSeconds(Vantu.Tutorial.TutorialManager.MUSIC_DELAY / timeScale + 0.5f);
        // Without this check two untouched values of -1 would count as equal below.
        Assert.True(watch.resumed > 0);
        Assert.Equal(watch.resumed, watch.musicFrame);
    }
}
