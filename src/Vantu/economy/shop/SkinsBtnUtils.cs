using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Economy;

/// <summary>Holds the check mark's template and tells every skin button when a skin is equipped.</summary>
public sealed class SkinsBtnUtils : Component
{
    public delegate void SkinButtonPressed();

    private static SkinsBtnUtils? instance;

    public static SkinsBtnUtils? Instance => instance;

    // The skin buttons listen while the shop page is shown: a hub list, so sliding to and from the shop makes nothing.
    private static readonly HandlerList<SkinButtonPressed> skinButtonHandlers = new();

    public static event SkinButtonPressed OnSkinButtonPressed
    {
        add => skinButtonHandlers.Add(value);
        remove => skinButtonHandlers.Remove(value);
    }

    /// <summary>The check mark that marks the equipped skin's button.</summary>
    public Prefab? equippedImg;

    public static void SkinButtonMethod()
    {
        foreach (var handler in skinButtonHandlers.Handlers)
        {
            handler();
        }
    }

    protected override void Awake() => Singleton.ClaimOrDestroy(ref instance, this);

    protected override void OnDestroy() => Singleton.Release(ref instance, this);
}
