using Vantu.Platform;

namespace Vantu.Run;

/// <summary>Retires a released flying obstacle <see cref="timer"/> seconds after it first became active; it does not come back.</summary>
public sealed class ObstacleDestroyAfter : Component
{
    public float timer = 10f;

    protected internal override void Start() => StartSequence(Retire());

    private IEnumerator<Wait> Retire()
    {
        yield return Wait.ForSeconds(timer);
        GameObject.SetActive(false);
    }
}
