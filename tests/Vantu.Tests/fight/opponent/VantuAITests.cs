/*
 * Checks when the opponent senses, approaches and shoots at the player, and how MoveTo handles its
 * edge cases. Facing sets an opponent at the origin and a player at a chosen distance, and that
 * distance decides which behaviour shows: 20 or 50 is out of reach, 5 brings an approach, 3 brings
 * shots. The seed is fixed, so the opponent's random choices are the same in every run. Shots are
 * counted through the static EnemyShoot event, whose handlers must be removed again.
 */
using System.Numerics;
using Vantu.Core;
using Vantu.Fight;
using Vantu.Platform;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Fight.Opponent;

public class VantuAITests
{
    /// <summary>
    /// Returns the world without having stepped it, so times in the tests count from the opponent's
    /// first frame. The caller must dispose the world.
    /// </summary>
    private static (TestWorld world, VantuAI ai) Facing(Vector3 playerAt, float attackRadius = 7f, float attackTime = 0.5f, int seed = 1)
    {
        var world = new TestWorld(seed: seed);
        VantuAI ai = null!;
        world.Load(scene =>
        {
            var player = scene.CreateObject("Player Kite", playerAt);
            var body = scene.CreateObject("Body", player.Transform);
            // The tag and the collider sit on a child body, not on the player's root object.
            body.Tag = BulletCollision.PLAYER_TAG;
            body.AddComponent<BoxCollider>();
            ai = scene.CreateObject("Opponent").AddComponent<VantuAI>(a =>
            {
                a.attackRadius = attackRadius;
                a.attackTime = attackTime;
                a.bulletPrefab = new Prefab("Bullet", b => b.AddComponent<BulletCollision>());
            });
        });
        return (world, ai);
    }

    [Fact]
    public void A_player_beyond_the_sensing_radius_is_never_approached_or_shot_at()
    {
        var (world, ai) = Facing(new Vector3(0f, 0f, 20f));
        using var _ = world;
        int shots = 0;
        EventManager.EnemyShoot onShot = () => shots++;
        EventManager.OnEnemyShoot += onShot;
        try
        {
            world.Host.StepSeconds(3f);
            // The chase radius lies between 6 and 10, so a player 20 units off is out of range
            // whatever value it got.
            Assert.InRange(ai.chaseRadius, 6f, 10f);
            Assert.Equal(Vector3.Zero, ai.Transform.Position);
            Assert.Equal(0, shots);
        }
        finally
        {
            EventManager.OnEnemyShoot -= onShot;
        }
    }

    [Fact]
    public void Against_a_still_player_it_waits_half_a_second_then_closes_in_jumps_and_rests_about_two_units_off()
    {
        var player = new Vector3(0f, 0f, 5f);
        var (world, ai) = Facing(player);
        using var _ = world;
        // 0.45 seconds stops just short of the half second wait, so the opponent must have faced
        // the player but not yet moved.
        world.Host.StepSeconds(0.45f);
        Assert.Equal(Vector3.Zero, ai.Transform.Position);
        Assert.Equal(0f, Vector3.Distance(Vector3.UnitZ, ai.Transform.Forward), 4);

        var last = ai.Transform.Position;
        float biggestJump = 0f;
        for (int i = 0; i < 300; i++)
        {
            world.Step();
            // Records the longest way covered in a single frame. A smooth glide would keep it
            // small, so a value of at least 0.5 shows that the approach goes in jumps.
            biggestJump = MathF.Max(biggestJump, Vector3.Distance(last, ai.Transform.Position));
            last = ai.Transform.Position;
        }
        float rest = Vector3.Distance(player, ai.Transform.Position);
        Assert.InRange(biggestJump, 0.5f, 2.6f * 2f + 0.01f);
        Assert.InRange(rest, 1.9f, 2.8f);
    }

    [Fact]
    public void With_the_player_in_reach_a_shot_comes_every_attack_time_and_a_step()
    {
        var (world, ai) = Facing(new Vector3(0f, 0f, 3f), attackTime: 0.5f);
        using var _ = world;
        var times = new List<float>();
        EventManager.EnemyShoot onShot = () => times.Add(world.Engine.Time.Time);
        EventManager.OnEnemyShoot += onShot;
        try
        {
            world.Host.StepSeconds(3.1f);
            // 3.1 seconds hold at most six gaps of 0.5. Each gap may run a little longer, so five
            // shots are accepted too.
            Assert.InRange(times.Count, 5, 6);
            for (int i = 1; i < times.Count; i++)
            {
                // A shot may come late by a fixed step and a frame, but not early; the 0.001 is
                // for rounding.
                Assert.InRange(times[i] - times[i - 1], 0.5f - 0.001f, 0.5f + GameTime.FixedStep + world.Host.FrameSeconds);
            }
        }
        finally
        {
            EventManager.OnEnemyShoot -= onShot;
        }
    }

    /// <summary>
    /// Either the clock stands still or the time allowed is zero or negative. In each case MoveTo
    /// must return without moving, and without spoiling the position by a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(1f, -1f)]
    public void An_approach_with_no_time_to_take_ends_at_once_without_moving(float timeScale, float time)
    {
        var (world, ai) = Facing(new Vector3(0f, 0f, 50f));
        using var _ = world;
        world.Step();
        world.Engine.Time.TimeScale = timeScale;
        // Runs a frame at the new time scale before the call. The player is 50 units off, so the
        // opponent does not move by itself and any movement would be MoveTo's.
        world.Step();
        ai.MoveTo(new Vector3(0f, 0f, 50f), time);
        Assert.Equal(Vector3.Zero, ai.Transform.Position);
        Assert.InRange(ai.aiDifficulty, 1f, 3f);
    }

    [Fact]
    public void An_approach_toward_a_point_already_within_the_stopping_distance_leaves_the_opponent_where_it_is()
    {
        var (world, ai) = Facing(new Vector3(0f, 0f, 50f));
        using var _ = world;
        world.Step();
        // The point is 0.9 units ahead, closer than the opponent wants to stop, so a naive
        // approach would push it backwards.
        ai.MoveTo(new Vector3(0f, 0f, 0.9f), 0.5f);
        Assert.Equal(Vector3.Zero, ai.Transform.Position);
    }
}
