using Vantu.Platform;

namespace Vantu.Economy;

/// <summary>
/// One kite skin, designer data shared by reference by every list that names it, so an unlock or
/// an equip made through one holder is seen by all of them.
/// </summary>
public sealed class Skins
{
    public int ID;

    /// <summary>Price in cards.</summary>
    public int Price;

    public bool isLocked = true;
    public bool isEquipped;

    /// <summary>The sail's main colour; only the kite's look reads it.</summary>
    public Color mat = Color.White;

    /// <summary>The flying kite of the run; its name is the kite's name in analytics events.</summary>
    public Prefab? flightPrefab;

    /// <summary>The fighting kite of the duel.</summary>
    public Prefab? fightPrefab;
}
