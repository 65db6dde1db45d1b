/*
 * Fills one scene with renderers in different states and checks how many places DrawRoom.Of
 * reserves for each kind. The count must cover what could be drawn later, not just what is visible
 * now, so inactive and kept-alive objects are part of the totals.
 */
using System.Numerics;
using Vantu.Desktop;
using Vantu.Platform;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Desktop;

public class DrawRoomTests
{
    [Fact]
    public void Room_is_counted_for_every_renderer_a_scene_holds_hidden_pooled_and_kept_alive_ones_included()
    {
        using var world = new TestWorld();
        world.Load(scene =>
        {
            var pool = scene.CreateObject("Pool", Vector3.Zero);
            for (int i = 0; i < 3; i++)
            {
                var obstacle = scene.CreateObject("Obstacle", Vector3.Zero, pool.Transform);
                obstacle.AddComponent<MeshRenderer>(r => r.shape = PrimitiveShape.Box);
                // Switched off like a waiting pool object; skipping inactive objects would lower
                // the shape count from 5 to 2.
                obstacle.SetActive(false);
            }
            scene.CreateObject("Ground", Vector3.Zero).AddComponent<MeshRenderer>(r =>
            {
                r.shape = PrimitiveShape.Custom;
                r.texture = new ColorTexture(2, 2);
            });
            var kite = scene.CreateObject("Kite", Vector3.Zero);
            kite.AddComponent<TrailRenderer>();
            kite.AddComponent<LineRenderer>();
            kite.AddComponent<ParticleEmitter>();
            kite.AddComponent<UIRawImage>();
            var keeper = scene.CreateObject("Keeper", Vector3.Zero);
            keeper.AddComponent<MeshRenderer>(r => r.shape = PrimitiveShape.Custom);
            scene.Engine.Scenes.KeepAlive(keeper);
        });

        var room = DrawRoom.Of(world.Engine.Scenes);

        // Three pooled boxes, the ground and the keeper make 5; the ground and the keeper are the
        // two custom ones.
        Assert.Equal(5, room.Shapes);
        Assert.Equal(2, room.CustomMeshes);
        // Just the ground is given a texture above, yet 2 are expected, so the count does not
        // simply follow the textures assigned.
        Assert.Equal(2, room.Textures);
        Assert.Equal(1, room.Trails);
        Assert.Equal(1, room.Lines);
        Assert.Equal(1, room.Emitters);
    }
}
