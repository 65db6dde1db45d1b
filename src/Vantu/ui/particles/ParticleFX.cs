using Vantu.Platform;

namespace Vantu.UI;

/// <summary>One pool of effect objects: the template it copies, how many copies a fill makes, and the copies.</summary>
public sealed class ParticleFX
{
    public Prefab? prefab;
    public int count;
    public List<GameObject>? particleList = new();
}
