using Vantu.Run;

namespace Vantu.Tutorial;

/// <summary>
/// The tutorial's kite: it flies as the run's kite does while the tutorial is on and stops once it is
/// finished. It has no continue, so no grace, and it keeps no best-distance marker of its own.
/// </summary>
public sealed class TutKiteMove : KiteFlight
{
    protected override void Update()
    {
        if (TutorialManager.Instance is not { IsAlive: true, IsTutCompleted: false })
        {
            return;
        }
        Fly(Time.DeltaTime);
    }

    protected override void FixedUpdate() => TestContacts();
}
