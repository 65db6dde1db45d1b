using Vantu.Platform;

namespace Vantu.Run;

/// <summary>Hides its object a fixed time of game time after each time it is shown.</summary>
public sealed class SetInActiveAfterTime : Component
{
    public float m_timeToDie = 1f;

    private Sequence? _hiding;

    protected override void OnEnable() => _hiding = null;

    /// <summary>
    /// One hiding sequence per showing: of the sequences that a fresh start every frame would make,
    /// only the first ever ends, so one is enough (and the frames stay free of allocations).
    /// </summary>
    protected override void Update()
    {
        if (_hiding is null)
        {
            _hiding = StartSequence(DisableToInActive());
        }
    }

    public IEnumerator<Wait> DisableToInActive()
    {
        yield return Wait.ForSeconds(m_timeToDie);
        GameObject.SetActive(false);
    }
}
