using Vantu.Platform;

namespace Vantu.UI;

/// <summary>Switches a pooled effect off once its burst has faded, which hands it back to its pool.</summary>
public sealed class DisableWhenPlayed : Component
{
    private ParticleEmitter? _emitter;

    protected override void Awake() => _emitter = GetComponent<ParticleEmitter>();

    protected override void LateUpdate()
    {
        if (_emitter is null || !_emitter.IsPlaying)
        {
            GameObject.SetActive(false);
        }
    }
}
