using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Economy;

/// <summary>Holds the check mark's template and tells every skin button when a skin is equipped.</summary>
public sealed class SkinsBtnUtils : Component
{
    public delegate void SkinButtonPressed();

    public static SkinsBtnUtils? Instance => Singleton<SkinsBtnUtils>.Instance;

    // The skin buttons listen while the shop page is shown: a hub list, so sliding to and from the shop makes nothing.
    public static event SkinButtonPressed OnSkinButtonPressed { add => HubEvent<SkinButtonPressed>.Add(value); remove => HubEvent<SkinButtonPressed>.Remove(value); }

    /// <summary>The check mark that marks the equipped skin's button.</summary>
    public Prefab? equippedImg;

    public static void SkinButtonMethod() => HubEvent<SkinButtonPressed>.Raise();

    protected override void Awake() => Singleton<SkinsBtnUtils>.ClaimOrDestroy(this);

    protected override void OnDestroy() => Singleton<SkinsBtnUtils>.Release(this);
}
