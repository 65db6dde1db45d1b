using Vantu.Platform;

namespace Vantu.Economy;

/// <summary>Holds the check mark's template and tells every skin button when a skin is equipped.</summary>
public sealed class SkinsBtnUtils : Component
{
    public delegate void SkinButtonPressed();

    private static SkinsBtnUtils? instance;

    public static SkinsBtnUtils? Instance => instance;

    public static event SkinButtonPressed? OnSkinButtonPressed;

    /// <summary>The check mark that marks the equipped skin's button.</summary>
    public Prefab? equippedImg;

    public static void SkinButtonMethod() => OnSkinButtonPressed?.Invoke();

    protected internal override void Awake() => Singleton.ClaimOrDestroy(ref instance, this);

    protected internal override void OnDestroy() => Singleton.Release(ref instance, this);
}
