/*
 * Listens for pick-ups while enabled and adds a fixed step to the time of each listed trail.
 */
using System.Numerics;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>The kite's trails grow a little longer with every card collected.</summary>
public sealed class TrailUtil : Component
{
    public TrailRenderer[] trails = [];
    public float amountToAdd = 0.0002f;

    private EventManager.PickUp? _onPickUp;

    protected override void Awake() => _onPickUp = OnPickUp;

    protected override void OnEnable() => EventManager.OnPickUp += _onPickUp;

    protected override void OnDisable() => EventManager.OnPickUp -= _onPickUp;

    public void OnPickUp(Vector3 pos)
    {
        for (int i = 0; i < trails.Length; i++)
        {
            // The steps add up with no cap or reset here: at the default, 100 cards add 0.02.
            trails[i].time += amountToAdd;
        }
    }
}
