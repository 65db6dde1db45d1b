/*
 * Checks that an area with a SpawnAreaFollower keeps its lead ahead of the kite along z, and that
 * ObstacleWaves switches on the area's children as distances are reached. The first test moves the
 * kite by hand and steps the world after each move; the second leaves the kite out and expects
 * nothing to change.
 */
using System.Numerics;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Tests.Platform;
using Xunit;

namespace Vantu.Tests.Run.Obstacles;

public sealed class ObstacleWavesTests
{
    [Fact]
    public void The_release_area_stays_ahead_of_the_kite_and_waves_start_by_distance()
    {
        using var world = new TestWorld();
        GameObject? kite = null;
        GameObject? area = null;
        ObstacleWaves? waves = null;
        world.Load(scene =>
        {
            area = scene.CreateObject("Spawners");
            area.AddComponent<SpawnAreaFollower>(f => f.lead = 75f);
            for (int i = 0; i < 3; i++)
            {
                var child = scene.CreateObject("Wave " + i, area.Transform);
                // Children start switched off, so an active child means that its wave has been
                // started.
                child.SetActive(false);
            }
            // The distances pair with the children in order. With the kite at z 150, the entries 0
            // and 100 are reached and 300 is not, so the first two children are on and the third
            // is off.
            waves = area.AddComponent<ObstacleWaves>(w => w.startDistances = [0f, 100f, 300f]);
            // The kite's tag sits on its collider child; the whole kite is what the area follows.
            kite = scene.CreateObject("Kite", new Vector3(1f, RunDimensions.KITE_FLIGHT_Y, 2f));
            var body = scene.CreateObject("Body", kite.Transform);
            body.Tag = RunTags.Player;
        });
        world.Step(2);
        // z is the kite's 2 plus the lead of 75. x stays 0 although the kite stands at 1: sideways
        // movement is not followed.
        Assert.Equal(new Vector3(0f, RunDimensions.KITE_FLIGHT_Y, 77f), area!.Transform.Position);
        Assert.Equal(1, waves!.StartedWaves);

        kite!.Transform.Position = new Vector3(-3f, RunDimensions.KITE_FLIGHT_Y, 150f);
        world.Step();
        Assert.Equal(225f, area.Transform.Position.Z, 3);
        Assert.Equal(0f, area.Transform.Position.X);
        Assert.Equal([true, true, false], area.Transform.Children.Select(c => c.GameObject.ActiveSelf));

        kite.Transform.Position = new Vector3(0f, RunDimensions.KITE_FLIGHT_Y, 400f);
        world.Step();
        Assert.Equal(3, waves.StartedWaves);
    }

    [Fact]
    public void Without_a_kite_nothing_moves_and_no_wave_starts()
    {
        using var world = new TestWorld();
        GameObject? area = null;
        world.Load(scene =>
        {
            area = scene.CreateObject("Spawners", new Vector3(0f, 3f, 75f));
            area.AddComponent<SpawnAreaFollower>();
            scene.CreateObject("Wave", area.Transform).SetActive(false);
            // A distance of 0 is reached at once when there is a kite, as the test above shows, so
            // here only the missing kite holds the wave back.
            area.AddComponent<ObstacleWaves>(w => w.startDistances = [0f]);
        });
        world.Step(30);
        Assert.Equal(75f, area!.Transform.Position.Z);
        Assert.False(area.Transform.GetChild(0).GameObject.ActiveSelf);
    }
}
