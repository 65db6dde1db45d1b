using Vantu.Fight;
using Vantu.Platform;

namespace Vantu.Core;

/// <summary>On the duel's win panel: marks the win and has the run's controller take the duel away.</summary>
public sealed class UnLoadScene : Component
{
    public SceneControl? sceneCtrl;

    protected internal override void Start() => StartSequence(MarkWinAndUnload());

    private IEnumerator<Wait> MarkWinAndUnload()
    {
        yield return Wait.ForSeconds(2f);
        if (FightManager.Instance is { IsAlive: true } manager)
        {
            manager.hasWon = true;
        }
        if (sceneCtrl is { IsAlive: true })
        {
            sceneCtrl.StartSequence(sceneCtrl.UnloadFight());
        }
    }
}
