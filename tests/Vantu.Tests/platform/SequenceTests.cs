/*
 * Checks how sequences started on a component wait, resume and stop, with frames stepped by hand.
 * Setup builds a world with one owner and frames of 0.1 seconds, and the owner's iterators add to
 * its steps list as they pass their waits, so the list shows how far a sequence has got. The tests
 * start a sequence, step the world and compare that list.
 */
using Vantu.Platform;

namespace Vantu.Tests.Platform;

public class SequenceTests
{
    private sealed class Sequenced : Component
    {
        public readonly List<string> steps = new();

        public IEnumerator<Wait> Scaled(float seconds)
        {
            steps.Add("begin");
            yield return Wait.ForSeconds(seconds);
            steps.Add("scaled done");
        }

        public IEnumerator<Wait> Real(float seconds)
        {
            yield return Wait.ForRealSeconds(seconds);
            steps.Add("real done");
        }

        public IEnumerator<Wait> TwoFrames()
        {
            yield return Wait.NextFrame;
            steps.Add("frame 1");
            yield return Wait.NextFrame;
            steps.Add("frame 2");
        }
    }

    private static (TestWorld world, Sequenced owner) Setup()
    {
        var world = new TestWorld();
        Sequenced? owner = null;
        world.Load(scene => owner = scene.CreateObject("Owner").AddComponent<Sequenced>());
        world.Host.FrameSeconds = 0.1f;
        return (world, owner!);
    }

    [Fact]
    public void A_scaled_wait_stands_still_at_time_scale_zero_and_a_real_wait_does_not()
    {
        var (world, owner) = Setup();
        using (world)
        {
            owner.StartSequence(owner.Scaled(0.25f));
            owner.StartSequence(owner.Real(0.25f));
            // StartSequence runs an iterator up to its first wait before it returns, so "begin" is
            // there before a frame is stepped; Real has nothing to add until its wait is over.
            Assert.Equal(["begin"], owner.steps);

            world.Engine.Time.TimeScale = 0f;
            world.Step(10);
            Assert.Equal(["begin", "real done"], owner.steps);

            world.Engine.Time.TimeScale = 1f;
            // The ten frames at scale zero counted for nothing: two frames now make 0.2 of the
            // 0.25 seconds, and the third makes 0.3.
            world.Step(2);
            Assert.DoesNotContain("scaled done", owner.steps);
            world.Step(1);
            Assert.Contains("scaled done", owner.steps);
        }
    }

    [Fact]
    public void Frame_waits_resume_one_frame_each()
    {
        var (world, owner) = Setup();
        using (world)
        {
            owner.StartSequence(owner.TwoFrames());
            Assert.Empty(owner.steps);
            world.Step();
            Assert.Equal(["frame 1"], owner.steps);
            world.Step();
            Assert.Equal(["frame 1", "frame 2"], owner.steps);
        }
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_sequences_unfinished_and_disabling_the_component_does_not()
    {
        var (world, owner) = Setup();
        using (world)
        {
            var stopped = owner.StartSequence(owner.Scaled(0.15f));
            owner.GameObject.SetActive(false);
            owner.GameObject.SetActive(true);
            // A wait of 0.15 seconds needs two frames, so five would have finished the sequence
            // had reactivation resumed it.
            world.Step(5);
            Assert.False(stopped!.IsRunning);
            Assert.DoesNotContain("scaled done", owner.steps);

            owner.StartSequence(owner.Scaled(0.15f));
            owner.Enabled = false;
            world.Step(3);
            Assert.Contains("scaled done", owner.steps);
        }
    }

    [Fact]
    public void A_sequence_cannot_start_on_an_inactive_object()
    {
        var (world, owner) = Setup();
        using (world)
        {
            owner.GameObject.SetActive(false);
            // The refusal shows as a null result, and the iterator's body has not run at all, or
            // "begin" would be in the list.
            Assert.Null(owner.StartSequence(owner.Scaled(0.1f)));
            Assert.Empty(owner.steps);
        }
    }
}
