using Vantu.Platform;

namespace Vantu.Fight;

/// <summary>Sends a bullet off from a kite's muzzle for its side, with the muzzle's flash.</summary>
internal static class Muzzle
{
    public static void Fire(Component shooter, Prefab? template, Transform? muzzle, string side, ParticleEmitter? flash)
    {
        if (template is null)
        {
            return;
        }
        var from = muzzle ?? shooter.Transform;
        var position = from.Position;
        var rotation = from.Rotation;
        BulletPool.For(shooter.GameObject.Scene).Fire(template, position, rotation, side);
        flash?.Play();
    }

    /// <summary>The tag a kite's bullets fly for: its own, or else the tag of its first collider.</summary>
    public static string SideOf(GameObject kite, string fallback)
    {
        if (!kite.CompareTag(GameObject.Untagged))
        {
            return kite.Tag;
        }
        return kite.GetComponentInChildren<Collider>(includeInactive: true) is { } body && !body.GameObject.CompareTag(GameObject.Untagged)
            ? body.GameObject.Tag
            : fallback;
    }
}
