using Vantu.Core;
using Vantu.Platform;

namespace Vantu.UI;

/// <summary>Away from the menu (the run's Again and restart), shows the out-of-lives card when a run is refused.</summary>
public sealed class NoLivesPanel : Component
{
    public GameObject? panel;

    protected override void OnEnable() => EventManager.OnNoLivesToPlay += OnNoLivesToPlay;

    protected override void OnDisable() => EventManager.OnNoLivesToPlay -= OnNoLivesToPlay;

    /// <summary>Listener of <see cref="EventManager.OnNoLivesToPlay"/>.</summary>
    public void OnNoLivesToPlay() => panel?.SetActive(true);
}
