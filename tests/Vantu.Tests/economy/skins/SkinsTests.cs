/*
 * Checks how the equipped skin is chosen, restored from the save file, written back and turned
 * into a flying kite. Catalogue builds a small skin list, and loading a scene with a SkinsInfo
 * applies the saved state to that same list, which the tests then read directly.
 * EquippedSkin.Resolve gives the ID of the skin in use, or 0 when none qualifies.
 * KiteSkinSelectManager makes the kite from such a list and, after a granted continue, brings the
 * same object back.
 */
using System.Numerics;
using Vantu.Core;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;
using Vantu.Economy;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Economy.Skins;

public sealed class SkinsTests
{
    /// <summary>
    /// Every skin gets a prefab named after its ID, so the name of a spawned object, such as "Kite
    /// 2", tells which skin was picked.
    /// </summary>
    private static List<Vantu.Economy.Skins> Catalogue(params (int id, bool locked, bool equipped)[] skins) =>
        skins.Select(s => new Vantu.Economy.Skins { ID = s.id, isLocked = s.locked, isEquipped = s.equipped, flightPrefab = FlyingKite(s.id) }).ToList();

    private static Prefab FlyingKite(int id) => new("Kite " + id, root => root.AddComponent<KiteMove>());

    /// <summary>
    /// Each row is a flat run of locked, equipped pairs, one pair per skin. In the first row skins
    /// 1 and 2 are both unlocked and equipped, so the later one, 2, wins. In the second row skin 3
    /// is equipped but locked, which leaves 1. The last two rows have no skin that is both unlocked
    /// and equipped, hence 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { false, true, false, true, false, false }, 2)]
    [InlineData(new[] { false, true, false, false, true, true }, 1)]
    [InlineData(new[] { true, true, false, true, false, false }, 2)]
    [InlineData(new[] { true, true, true, true, true, false }, 0)]
    [InlineData(new[] { false, false, false, false, false, false }, 0)]
    public void The_last_equipped_unlocked_skin_in_list_order_wins(bool[] lockedEquippedPairs, int expected)
    {
        var skins = new List<Vantu.Economy.Skins>();
        for (int i = 0; i < lockedEquippedPairs.Length; i += 2)
        {
            // The index moves by two, so 0, 2 and 4 become IDs 1, 2 and 3.
            skins.Add(new Vantu.Economy.Skins { ID = i / 2 + 1, isLocked = lockedEquippedPairs[i], isEquipped = lockedEquippedPairs[i + 1] });
        }
        Assert.Equal(expected, EquippedSkin.Resolve(skins));
    }

    [Fact]
    public void Saved_state_loads_by_position_and_skips_entries_whose_id_differs()
    {
        using var world = new TestWorld();
        var store = new SaveStore(world.DataDirectory, _ => { });
        // Written before the scene loads, because SkinsInfo picks the file up on loading. The
        // second entry carries ID 7 where the catalogue has 2, so it must be ignored, and the
        // fourth has no catalogue skin at its position.
        store.Save(SaveFileNames.SKINS_INFO_DATA_FILENAME, new SkinListData
        {
            skinItemsList =
            [
                new SkinItemData { ID = 1, isLocked = false, isEquipped = false },
                new SkinItemData { ID = 7, isLocked = false, isEquipped = true },
                new SkinItemData { ID = 3, isLocked = false, isEquipped = true },
                new SkinItemData { ID = 4, isLocked = false, isEquipped = false },
            ],
        });
        // These flags differ from the file so that each effect shows: skin 1 must lose its mark,
        // skin 3 must become unlocked and equipped, and skin 2 must keep its own values.
        var skins = Catalogue((1, false, true), (2, true, false), (3, true, false));
        world.Load(scene => scene.CreateObject("Skins").AddComponent<SkinsInfo>(s => s.skins = skins));
        Assert.False(skins[0].isEquipped);
        Assert.True(skins[1].isLocked);
        Assert.False(skins[1].isEquipped);
        Assert.False(skins[2].isLocked);
        Assert.True(skins[2].isEquipped);
    }

    /// <summary>
    /// The rows cover a file with nothing equipped, one whose equipped skin is locked and so does
    /// not count, and one where the starter itself is locked and must be unlocked as well as
    /// equipped.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_file_that_leaves_no_skin_equipped_gets_the_starter_back_and_is_rewritten(bool starterLocked, bool otherEquippedButLocked)
    {
        using var world = new TestWorld();
        var store = new SaveStore(world.DataDirectory, _ => { });
        store.Save(SaveFileNames.SKINS_INFO_DATA_FILENAME, new SkinListData
        {
            skinItemsList =
            [
                new SkinItemData { ID = 1, isLocked = starterLocked, isEquipped = false },
                new SkinItemData { ID = 2, isLocked = true, isEquipped = otherEquippedButLocked },
            ],
        });
        var skins = Catalogue((1, false, true), (2, true, false));
        world.Load(scene => scene.CreateObject("Skins").AddComponent<SkinsInfo>(s => s.skins = skins));

        Assert.Equal(1, EquippedSkin.Resolve(skins));
        // The equipped flag on the locked skin has to be cleared too, not merely outvoted by the
        // starter.
        Assert.False(skins[1].isEquipped);
        var saved = store.Load<SkinListData>(SaveFileNames.SKINS_INFO_DATA_FILENAME)!.skinItemsList;
        Assert.True(saved[0].isEquipped);
        Assert.False(saved[0].isLocked);
        Assert.Single(world.Log.Recent, line => line.Contains("starter kite", StringComparison.Ordinal));
    }

    [Fact]
    public void An_equip_saves_the_catalogue_and_a_new_game_reads_it_back()
    {
        using var world = new TestWorld();
        var skins = Catalogue((1, false, true), (2, true, false));
        world.Load(scene => scene.CreateObject("Skins").AddComponent<SkinsInfo>(s => s.skins = skins));
        // The flags are changed by hand on the live list, as an equip would leave them. Raising
        // the event afterwards is what gets them saved, so it must come last.
        skins[1].isLocked = false;
        skins[0].isEquipped = false;
        skins[1].isEquipped = true;
        EventManager.OnKiteEquippedMethod();
        var saved = new SaveStore(world.DataDirectory, _ => { }).Load<SkinListData>(SaveFileNames.SKINS_INFO_DATA_FILENAME);
        Assert.NotNull(saved);
        Assert.Equal([1, 2], saved!.skinItemsList.Select(i => i.ID));
        Assert.True(saved.skinItemsList[1].isEquipped);
        Assert.False(saved.skinItemsList[1].isLocked);

        // A new list with the starting flags rules out state left in the old objects: Resolve can
        // only give 2 here if the file was read.
        var fresh = Catalogue((1, false, true), (2, true, false));
        world.Load(scene => scene.CreateObject("Skins").AddComponent<SkinsInfo>(s => s.skins = fresh), buildIndex: 1);
        Assert.Equal(2, EquippedSkin.Resolve(fresh));
    }

    [Fact]
    public void Without_an_equipped_skin_the_run_creates_no_kite_and_logs_it()
    {
        using var world = new TestWorld();
        KiteSkinSelectManager? spawner = null;
        // Skin 1 is equipped but locked and skin 2 is unlocked but not equipped, so neither may
        // fly.
        world.Load(scene => spawner = scene.CreateObject("Spawner").AddComponent<KiteSkinSelectManager>(k => k.kiteSkins = Catalogue((1, true, true), (2, false, false))));
        world.Step(3);
        Assert.Null(spawner!.currentKiteSkin);
        Assert.Equal(0, spawner.currentSkinID);
        Assert.True(world.Log.Contains("Kite ERROR"));
    }

    [Fact]
    public void The_equipped_kite_is_made_at_the_spawn_point_with_the_joystick_and_the_camera()
    {
        using var world = new TestWorld();
        KiteSkinSelectManager? spawner = null;
        Joystick? stick = null;
        CamFollow? follow = null;
        world.Load(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            stick = scene.CreateObject("Stick", canvas.Transform).AddComponent<Joystick>();
            scene.CreateObject("Setter").AddComponent<JoystickSetter>(j => j.joyStick = stick);
            follow = scene.CreateObject("Camera").AddComponent<CamFollow>();
            // Made before the spawner, whose setup takes this transform. The three coordinates
            // differ so that a swapped axis would show.
            var spawn = scene.CreateObject("Spawn", new Vector3(1f, 3f, 2f));
            spawner = scene.CreateObject("Spawner").AddComponent<KiteSkinSelectManager>(k =>
            {
                k.kiteSpawnPos = spawn.Transform;
                // Skins 1 and 2 both qualify, and the later one is expected to fly.
                k.kiteSkins = Catalogue((1, false, true), (2, false, true), (3, false, false));
            });
        });
        world.Step();
        var kite = spawner!.currentKiteSkin!;
        Assert.Equal("Kite 2", kite.Name);
        Assert.Equal(new Vector3(1f, 3f, 2f), kite.Transform.Position);
        Assert.Same(stick, kite.GetComponent<KiteMove>()!.joyStick);
        Assert.Same(kite, follow!.kite);
    }

    [Fact]
    public void A_granted_continue_puts_the_same_kite_back_with_its_grace()
    {
        using var run = new Vantu.Tests.Run.RunSceneWorld();
        run.Step(60);
        var kite = run.KiteObject!;
        // The kite is switched off rather than destroyed, which is why the reference taken above
        // can be compared after the continue.
        EventManager.OnDestroyedM();
        Assert.False(kite.ActiveSelf);
        // A frame without a granted continue must leave the kite down. Setting IsContinuing is
        // what lets the next frame bring it back.
        run.Step();
        Assert.False(kite.ActiveSelf);
        GameManager.Instance!.IsContinuing = true;
        run.Step();
        Assert.Same(kite, KiteSkinSelectManager.Instance!.currentKiteSkin);
        Assert.True(kite.ActiveSelf);
        Assert.True(kite.GetComponent<KiteMove>()!.Respawn);
        // Back at the spawn point (which rides with the camera), give or take the frame it has flown since.
        Assert.Equal(KiteSkinSelectManager.Instance.kiteSpawnPos!.Position.Z, kite.Transform.Position.Z, 0.5f);
    }
}
