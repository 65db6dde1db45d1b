using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// Retires a released flying obstacle <see cref="timer"/> seconds (game time) after it first became
/// active; it does not come back. Its timed step is made with the obstacle when the run loads, so the
/// hundreds released in a run cost nothing to retire; it is dropped when the obstacle is deactivated first.
/// </summary>
public sealed class ObstacleDestroyAfter : Component
{
    private readonly TimedStep _retire;

    public float timer = 10f;

    public ObstacleDestroyAfter() => _retire = new TimedStep(this, Retire);

    protected override void Start() => _retire.Start(timer);

    private void Retire() => GameObject.SetActive(false);
}
