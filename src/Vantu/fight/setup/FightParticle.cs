using Vantu.Platform;

namespace Vantu.Fight;

/// <summary>One of the duel's effect pools: the effect, how many copies, and the copies.</summary>
public sealed class FightParticle
{
    public Prefab? particlePrefab;
    public int particleCount;
    public List<GameObject> particleList = new();
}
