/*
 * Exercises the scene manager's loading, unloading and waking of objects. LoadNow acts at once,
 * while LoadScene, LoadSceneAdditive and UnloadSceneAsync are requests that frames carry out, so
 * tests call Step between a request and its assertions. Most tests use five small registered
 * scenes, and the waking tests build their scene inline with components that act in Awake. Objects
 * passed to KeepAlive move to a separate KeptAlive scene and outlast a single load.
 */
using Vantu.Platform;

namespace Vantu.Tests.Platform;

public class SceneManagerTests
{
    private sealed class NamedScene(string name, Action<Scene>? build = null) : ISceneContent
    {
        public string Name => name;

        /// <summary>
        /// Without a builder the scene gets one object named after it, such as "S3 object", which
        /// the tests look up by that name.
        /// </summary>
        public void Build(Scene scene) => (build ?? (s => s.CreateObject(name + " object")))(scene);
    }

    /// <summary>
    /// Registers build indices 0 to 4, which leaves 9 free as the unknown one. The caller disposes
    /// the world.
    /// </summary>
    private static TestWorld WorldWithScenes()
    {
        var world = new TestWorld();
        for (int i = 0; i < 5; i++)
        {
            world.Engine.Scenes.Register(i, new NamedScene("S" + i));
        }
        return world;
    }

    [Fact]
    public void A_single_load_replaces_everything_but_what_is_kept_alive_at_the_end_of_the_frame()
    {
        using var world = WorldWithScenes();
        var scenes = world.Engine.Scenes;
        scenes.LoadNow(0);
        var old = scenes.ActiveScene!.Find("S0 object")!;
        var kept = scenes.ActiveScene.CreateObject("Kept");
        scenes.KeepAlive(kept);
        var loaded = new List<int>();
        // Subscribed after LoadNow(0), so the list is expected to hold just the load of scene 2.
        scenes.SceneLoaded += s => loaded.Add(s.BuildIndex);

        scenes.LoadScene(2);
        // The request alone changes nothing; the old scene stays active until the step below ends.
        Assert.Equal(0, scenes.ActiveSceneIndex);
        world.Step();

        Assert.Equal(2, scenes.ActiveSceneIndex);
        Assert.True(old.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Equal([2], loaded);
        // The kept object's scene is not counted among the loaded ones.
        Assert.Single(scenes.Loaded);
    }

    [Fact]
    public void An_additive_load_keeps_the_active_scene_and_an_unload_completes_over_the_following_frames()
    {
        using var world = WorldWithScenes();
        var scenes = world.Engine.Scenes;
        scenes.LoadNow(2);
        scenes.LoadSceneAdditive(3);
        world.Step();
        Assert.Equal(2, scenes.ActiveSceneIndex);
        Assert.True(scenes.IsLoaded(3));
        // Fetched while the scene is still loaded, because it could not be looked up after the
        // unload.
        var duelObject = scenes.GetLoaded(3)!.Find("S3 object")!;

        var operation = scenes.UnloadSceneAsync(3);
        Assert.False(operation.IsDone);
        // The unload takes two steps: after the first the operation is still open and the object
        // alive, after the second both are finished.
        world.Step();
        Assert.False(operation.IsDone);
        Assert.False(duelObject.IsDestroyed);
        world.Step();
        Assert.True(operation.IsDone);
        Assert.True(duelObject.IsDestroyed);
        Assert.False(scenes.IsLoaded(3));
        Assert.Equal(2, scenes.ActiveSceneIndex);
    }

    [Fact]
    public void Unloading_an_overlay_and_asking_whether_it_is_loaded_make_nothing_and_a_second_request_shares_the_first()
    {
        using var world = WorldWithScenes();
        var scenes = world.Engine.Scenes;
        scenes.LoadNow(2);
        // A first overlay comes and goes as the game's earlier scenes did before any duel.
        for (int i = 0; i < 2; i++)
        {
            scenes.LoadSceneAdditive(3);
            world.Step();
            if (i == 0)
            {
                scenes.UnloadSceneAsync(3);
                world.Step(2);
            }
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        bool loaded = scenes.IsLoaded(3) && scenes.GetLoaded(3) is not null;
        var first = scenes.UnloadSceneAsync(3);
        var second = scenes.UnloadSceneAsync(3);
        // Steps the engine directly, twice as an unload requires, which keeps the test world's own
        // stepping out of the byte count.
        world.Engine.Step(1f / 60f);
        world.Engine.Step(1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(loaded);
        // Asking again while an unload is pending returns the same operation, so both callers see
        // it finish.
        Assert.Same(first, second);
        Assert.True(first.IsDone);
        Assert.False(scenes.IsLoaded(3));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_changes_nothing()
    {
        using var world = WorldWithScenes();
        world.Engine.Scenes.LoadNow(1);
        // The bad index is not refused with an exception: it ends up in the log and scene 1 stays
        // active.
        world.Engine.Scenes.LoadScene(9);
        world.Step();
        Assert.Equal(1, world.Engine.Scenes.ActiveSceneIndex);
        Assert.True(world.Log.Contains("no scene with build index 9"));
    }

    [Fact]
    public void Objects_of_a_scene_wake_together_once_it_is_built()
    {
        using var world = new TestWorld();
        string? seen = null;
        world.Load(scene =>
        {
            var reader = scene.CreateObject("Reader");
            // Late does not exist yet at this point. Had Awake run as soon as the component was
            // added, the search would have found nothing; finding it proves that waking waits for
            // the whole build.
            reader.AddComponent<FindOnAwake>();
            scene.CreateObject("Late");
        });
        seen = world.Engine.Scenes.ActiveScene!.FindComponent<FindOnAwake>()!.found;
        Assert.Equal("Late", seen);
    }

    [Fact]
    public void An_object_that_leaves_its_scene_while_waking_does_not_keep_the_next_one_asleep()
    {
        using var world = new TestWorld();
        world.Load(scene =>
        {
            // KeepAlive takes Survivor out of the scene's objects while they are being woken. A
            // pass that simply counted on through the shrinking list would skip Next.
            scene.CreateObject("Survivor").AddComponent<KeepAliveOnAwake>();
            scene.CreateObject("Next").AddComponent<FindOnAwake>();
        });
        var next = world.Engine.Scenes.ActiveScene!.FindComponent<FindOnAwake>()!;
        Assert.True(next.IsActiveAndEnabled);
        Assert.NotNull(world.Engine.Scenes.KeptAlive.Find("Survivor"));
    }

    private sealed class KeepAliveOnAwake : Component
    {
        protected internal override void Awake() => Scenes.KeepAlive(GameObject);
    }

    private sealed class FindOnAwake : Component
    {
        public string? found;

        /// <summary>
        /// Gives null where no object is called Late, as in the Survivor scene, so the component
        /// can be used there too.
        /// </summary>
        protected internal override void Awake() => found = GameObject.Scene.Find("Late")?.Name;
    }
}
