/*
 * Checks how the player's kite answers the stick: dead zone, speed, fence and turning. Each test
 * gets a fresh world from Arena, sets Input.Steer, lets time run and compares the kite's transform
 * with numbers worked out from Speed and the bounds. Stick x drives world X and stick y drives
 * world Z, while height stays out of it. Tests about speed or turning widen the fence to 50 so
 * that clamping cannot disturb the result.
 */
using System.Numerics;
using Vantu.Platform;
using Vantu.Tests.Platform;
using FighterKite = Vantu.Fight.Vantu;

namespace Vantu.Tests.Fight.Fighter;

public class VantuTests
{
    private const float Speed = 5f;

    /// <summary>
    /// Builds a world with one kite inside a square fence reaching from -bound to bound on X and Z,
    /// and steps it once with the stick at rest so the kite has started. The caller takes over the
    /// world and must dispose it, hence the using line at the top of each test.
    /// </summary>
    private static (TestWorld world, FighterKite kite) Arena(Vector3 start, float bound = 4f)
    {
        var world = new TestWorld();
        FighterKite kite = null!;
        world.Load(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var stick = scene.CreateObject("Stick", canvas.Transform).AddComponent<Joystick>();
            kite = scene.CreateObject("Fighter", start).AddComponent<FighterKite>(k =>
            {
                k.moveSpeed = Speed;
                k.joyStick = stick;
                k.minXPos = -bound;
                k.maxXPos = bound;
                k.minZPos = -bound;
                k.maxZPos = bound;
            });
        });
        world.Step();
        return (world, kite);
    }

    /// <summary>
    /// The two tiny inputs are not zero, so they show that a dead zone exists and that noise from
    /// the stick neither moves nor turns the kite.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.00001f, 0f)]
    [InlineData(0f, -0.00005f)]
    public void A_released_or_barely_touched_stick_leaves_the_kite_exactly_where_and_how_it_is(float x, float y)
    {
        var (world, kite) = Arena(new Vector3(1f, 2f, 3f));
        using var _ = world;
        kite.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0f, 0f);
        var rotation = kite.Transform.Rotation;
        world.Input.Steer = new Vector2(x, y);
        world.Host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(1f, 2f, 3f), kite.Transform.Position);
        Assert.Equal(rotation, kite.Transform.Rotation);
    }

    [Fact]
    public void A_diagonal_push_moves_at_the_kites_speed_not_faster_and_never_changes_its_height()
    {
        var (world, kite) = Arena(new Vector3(0f, 2f, 0f), bound: 50f);
        using var _ = world;
        world.Input.Steer = new Vector2(1f, 1f);
        float fixedBefore = world.Engine.Time.FixedTime;
        world.Host.StepSeconds(0.5f);
        // The fixed time that really passed is measured, since half a second of frames need not
        // hold exactly half a second of fixed steps.
        float seconds = world.Engine.Time.FixedTime - fixedBefore;
        var moved = kite.Transform.Position - new Vector3(0f, 2f, 0f);
        // At speed 5 half a second gives about 2.5 units. A raw (1, 1) push has a length of about
        // 1.414 and would give about 3.5.
        Assert.Equal(Speed * seconds, moved.Length(), 3);
        Assert.Equal(moved.X, moved.Z, 4);
        Assert.Equal(2f, kite.Transform.Position.Y);
    }

    [Fact]
    public void A_kite_outside_the_arena_stays_there_while_the_stick_is_released_and_is_pulled_in_once_pushed()
    {
        var (world, kite) = Arena(new Vector3(4.1f, 0f, 0f));
        using var _ = world;
        world.Host.StepSeconds(0.2f);
        Assert.Equal(4.1f, kite.Transform.Position.X);

        // The push is along Z alone, so the change in X from 4.1 to 4 can come only from the
        // fence.
        world.Input.Steer = new Vector2(0f, 1f);
        world.Step(2);
        Assert.Equal(4f, kite.Transform.Position.X, 5);
    }

    [Fact]
    public void Pushing_against_the_fence_holds_the_kite_at_the_fence()
    {
        var (world, kite) = Arena(Vector3.Zero);
        using var _ = world;
        world.Input.Steer = new Vector2(1f, 0f);
        // Two seconds at speed 5 would cover 10 units, well past the fence at 4.
        world.Host.StepSeconds(2f);
        Assert.Equal(4f, kite.Transform.Position.X, 5);
    }

    [Fact]
    public void The_kite_turns_to_where_it_goes_at_360_degrees_a_second_and_not_while_locked_on()
    {
        var (world, kite) = Arena(Vector3.Zero, bound: 50f);
        using var _ = world;
        world.Input.Steer = new Vector2(0f, -1f);
        // A quarter second turns it a quarter of the way round, half a second all the way.
        world.Host.StepSeconds(0.25f);
        float angle = Rotations.Angle(Quaternion.Identity, kite.Transform.Rotation);
        // 360 degrees a second for 0.25 seconds is 90 degrees; the margin of 10 covers the whole
        // steps around that moment.
        Assert.InRange(angle, 80f, 100f);
        // Together with the first 0.25 this makes 0.55 seconds, a little over the 0.5 that a half
        // turn takes, so the turn must have stopped at 180 without overshooting.
        world.Host.StepSeconds(0.3f);
        Assert.Equal(180f, Rotations.Angle(Quaternion.Identity, kite.Transform.Rotation), 1);

        kite.lockOn = true;
        var held = kite.Transform.Rotation;
        var at = kite.Transform.Position;
        // A push to the right would call for a quarter turn, so an unchanged rotation shows that
        // lockOn stops the turning while the movement goes on.
        world.Input.Steer = new Vector2(1f, 0f);
        world.Host.StepSeconds(0.3f);
        Assert.Equal(held, kite.Transform.Rotation);
        Assert.True(kite.Transform.Position.X > at.X);
    }
}
