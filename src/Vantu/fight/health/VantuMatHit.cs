using Vantu.Platform;

namespace Vantu.Fight;

/// <summary>Gives a kite's look back after a hit flash of <see cref="flashTime"/> seconds.</summary>
public sealed class VantuMatHit : Component
{
    public MeshRenderer? renderer;

    /// <summary>The kite's own colour, given back when the flash ends.</summary>
    public Color startMat = Color.White;

    public bool flash;
    public float flashTime = 0.08f;
    public float flashTimer;

    protected override void Start()
    {
        renderer = GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (renderer is not null)
        {
            startMat = renderer.color;
        }
    }

    protected override void Update()
    {
        if (!flash)
        {
            return;
        }
        flashTimer += Time.DeltaTime;
        if (flashTimer >= flashTime)
        {
            EndFlash();
        }
    }

    // A kite taken away mid-flash comes back in its own colour.
    protected override void OnDisable()
    {
        if (flash)
        {
            EndFlash();
        }
    }

    private void EndFlash()
    {
        if (renderer is not null)
        {
            renderer.color = startMat;
        }
        flashTimer = 0f;
        flash = false;
    }
}
