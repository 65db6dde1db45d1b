using Vantu.Fight;
using Vantu.Platform;

namespace Vantu.Core;

/// <summary>On the duel's win panel: marks the win and has the run's controller take the duel away.</summary>
public sealed class UnLoadScene : Component
{
    /// <summary>How long the win panel shows before the win is marked and the duel goes.</summary>
    public const float SHOW_SECONDS = 2f;

    private readonly TimedStep _markWinAndUnload;

    public SceneControl? sceneCtrl;

    public UnLoadScene() => _markWinAndUnload = new TimedStep(this, MarkWinAndUnload);

    protected override void Start() => _markWinAndUnload.Start(SHOW_SECONDS);

    private void MarkWinAndUnload()
    {
        if (FightManager.Instance is { IsAlive: true } manager)
        {
            manager.hasWon = true;
        }
        if (sceneCtrl is { IsAlive: true })
        {
            sceneCtrl.UnloadFight();
        }
    }
}
