using Vantu.Platform;

namespace Vantu.Fight;

/// <summary>One kind of bullet kept ready by the pool: the template, how many to make up front, and the copies.</summary>
public sealed class BulletStock
{
    public Prefab? bulletPrefab;
    public int bulletCount;
    public List<BulletCollision> bullets = new();
}
