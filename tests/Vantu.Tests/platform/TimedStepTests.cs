/*
 * Checks TimedStep, a restartable wait that calls a delegate when it is due, against the timing of
 * sequences. Setup makes an owner with two such steps, sets frames of 0.1 seconds and steps one
 * frame before handing it over. The owner's lists record the frame number of each act, so a test
 * can tell both how often a step acted and when. The fields again and restartOther make an act
 * start a step from inside itself.
 */
using Vantu.Platform;

namespace Vantu.Tests.Platform;

public class TimedStepTests
{
    private sealed class Stepped : Component
    {
        public readonly List<long> acted = new();
        public readonly List<long> sequenced = new();
        public readonly TimedStep step;
        /// <summary>
        /// Wait in seconds with which Act starts its own step once more; a negative value means no
        /// restart, as zero is a valid wait.
        /// </summary>
        public float again = -1f;

        public readonly List<long> otherActed = new();
        public readonly TimedStep other;
        /// <summary>
        /// Wait in seconds with which Act stops and restarts the other step; negative means leave
        /// it alone.
        /// </summary>
        public float restartOther = -1f;

        public Stepped()
        {
            step = new TimedStep(this, Act);
            other = new TimedStep(this, () => otherActed.Add(Time.FrameCount));
        }

        private void Act()
        {
            acted.Add(Time.FrameCount);
            if (again >= 0f)
            {
                step.Start(again);
                // Cleared after use so that the step restarts itself once; left set, it would go
                // on with every act.
                again = -1f;
            }
            if (restartOther >= 0f)
            {
                other.Stop();
                other.Start(restartOther);
            }
        }

        public IEnumerator<Wait> Sequenced(Wait wait)
        {
            yield return wait;
            sequenced.Add(Time.FrameCount);
        }
    }

    private static (TestWorld world, Stepped owner) Setup()
    {
        var world = new TestWorld();
        Stepped? owner = null;
        world.Load(scene => owner = scene.CreateObject("Owner").AddComponent<Stepped>());
        world.Host.FrameSeconds = 0.1f;
        // One frame passes before the tests begin, so the owner is already part of a running world
        // when a step is started.
        world.Step();
        return (world, owner!);
    }

    [Theory]
    [InlineData(0f, false, 1f)]
    [InlineData(0.05f, false, 1f)]
    [InlineData(0.25f, false, 1f)]
    [InlineData(0.3f, false, 0.5f)]
    [InlineData(0.25f, true, 0.5f)]
    [InlineData(0.25f, true, 0f)]
    public void It_acts_in_the_frame_a_timed_sequence_with_the_same_wait_would_go_on(float seconds, bool real, float timeScale)
    {
        var (world, owner) = Setup();
        using (world)
        {
            world.Engine.Time.TimeScale = timeScale;
            // A step and a sequence with the same wait start in the same frame. The sequence
            // serves as the yardstick, so no frame number has to be written down here.
            Assert.True(real ? owner.step.StartReal(seconds) : owner.step.Start(seconds));
            owner.StartSequence(owner.Sequenced(real ? Wait.ForRealSeconds(seconds) : Wait.ForSeconds(seconds)));
            // Holds for a wait of zero too: Start does not act at once but leaves the step waiting
            // for a later frame.
            Assert.True(owner.step.IsWaiting);
            // Twelve frames cover the longest case: 0.3 scaled seconds at half speed take 0.6 real
            // seconds, about six frames. At time scale zero the 0.25 second real wait still ends.
            world.Step(12);
            Assert.Single(owner.sequenced);
            Assert.Equal(owner.sequenced, owner.acted);
            Assert.False(owner.step.IsWaiting);
        }
    }

    [Fact]
    public void A_scaled_wait_stands_still_while_the_time_scale_is_zero()
    {
        var (world, owner) = Setup();
        using (world)
        {
            owner.step.Start(0.2f);
            world.Engine.Time.TimeScale = 0f;
            world.Step(10);
            Assert.Empty(owner.acted);
            world.Engine.Time.TimeScale = 1f;
            // Two frames make up the 0.2 seconds; the third leaves room for rounding in the summed
            // frame times.
            world.Step(3);
            Assert.Single(owner.acted);
        }
    }

    [Fact]
    public void Deactivating_the_owner_drops_the_wait_and_an_inactive_owner_cannot_start_it()
    {
        var (world, owner) = Setup();
        using (world)
        {
            owner.step.Start(0.2f);
            owner.GameObject.SetActive(false);
            // The wait is dropped by the deactivation itself, before a frame is stepped, and Start
            // then answers false until the object is active again.
            Assert.False(owner.step.IsWaiting);
            Assert.False(owner.step.Start(0.1f));
            owner.GameObject.SetActive(true);
            world.Step(5);
            Assert.Empty(owner.acted);

            Assert.True(owner.step.Start(0.1f));
            world.Step(3);
            Assert.Single(owner.acted);
        }
    }

    [Fact]
    public void Starting_it_while_it_waits_starts_the_wait_over_and_it_acts_once()
    {
        var (world, owner) = Setup();
        using (world)
        {
            owner.step.Start(0.2f);
            world.Step();
            owner.step.Start(0.2f);
            long restarted = world.Engine.Time.FrameCount;
            world.Step(10);
            Assert.Single(owner.acted);
            // Restarted in frame N, a wait of 0.2 seconds takes two frames and ends no sooner than
            // N + 2. The first start, one frame earlier, would have been due in N + 1.
            Assert.True(owner.acted[0] >= restarted + 2, $"acted in frame {owner.acted[0]}, restarted in {restarted}");
        }
    }

    [Fact]
    public void Stopped_in_a_frame_and_started_again_in_the_same_frame_it_acts_once_when_due()
    {
        var (world, owner) = Setup();
        using (world)
        {
            // Three starts, each taken back at once, and then one that stands: a stopped start
            // that still counted would show as an extra act.
            for (int i = 0; i < 3; i++)
            {
                owner.step.Start(0.1f);
                owner.step.Stop();
            }
            owner.step.Start(0.1f);
            world.Step(6);
            Assert.Single(owner.acted);
        }
    }

    [Fact]
    public void Its_own_act_can_start_it_again()
    {
        var (world, owner) = Setup();
        using (world)
        {
            owner.again = 0.2f;
            owner.step.Start(0.1f);
            // The first act comes after 0.1 seconds and starts a wait of 0.2, which two frames in
            // all cannot complete, so the step must be waiting again here.
            world.Step(2);
            Assert.Single(owner.acted);
            Assert.True(owner.step.IsWaiting);
            world.Step(3);
            Assert.Equal(2, owner.acted.Count);
            Assert.False(owner.step.IsWaiting);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_step_stopped_and_started_again_by_another_steps_act_acts_once_at_its_new_time(bool otherFirst)
    {
        var (world, owner) = Setup();
        using (world)
        {
            // Started first, the other step lies before this one in the sequencer's list; started after, behind it.
            if (otherFirst)
            {
                owner.other.Start(0.3f);
                owner.step.Start(0.1f);
            }
            else
            {
                owner.step.Start(0.1f);
                owner.other.Start(0.3f);
            }
            owner.restartOther = 0.3f;
            // The step acts after one frame and restarts the other there, two frames before the
            // other's first due time.
            world.Step(2);
            Assert.Single(owner.acted);
            long restarted = owner.acted[0];
            owner.restartOther = -1f;
            world.Step(8);
            Assert.Single(owner.otherActed);
            // Three frames of 0.1 seconds from the restart; the original wait would have ended at
            // restarted + 2.
            Assert.True(owner.otherActed[0] >= restarted + 3, $"acted in frame {owner.otherActed[0]}, restarted in {restarted}");
        }
    }

    [Fact]
    public void Starting_and_acting_again_and_again_allocates_nothing()
    {
        var (world, owner) = Setup();
        using (world)
        {
            // Room for the 20 frame numbers is made beforehand, because a growing list would
            // allocate inside the measured loop.
            owner.acted.Capacity = 64;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++)
            {
                owner.step.Start(0.1f);
                world.Engine.Step(0.1f);
                world.Engine.Step(0.1f);
            }
            // The difference is taken before the assertions, so that whatever they allocate is not
            // counted.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(20, owner.acted.Count);
            Assert.Equal(0, allocated);
        }
    }
}
