using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Economy;

/// <summary>
/// Pays prizes into the balances: through the shop where it stands (it saves and refreshes the top bar),
/// else straight to the balance owners, saved at once, so a prize is never lost for want of a shop. An owner
/// holds its slot until its last callback, so a prize paid while the menu is being taken down still lands.
/// </summary>
public static class Rewards
{
    public static void AddCards(int amt)
    {
        if (Shop.Instance is { IsAlive: true } shop)
        {
            shop.AddCards(amt);
        }
        else if (CardInfo.Instance is { } cards)
        {
            cards.AddToCards(amt);
            cards.Save();
        }
    }

    public static void AddGems(int amt)
    {
        if (Shop.Instance is { IsAlive: true } shop)
        {
            shop.AddGems(amt);
        }
        else if (GemInfo.Instance is { } gems)
        {
            gems.AddToGems(amt);
            gems.Save();
        }
    }

    public static void AddLives(int amt)
    {
        if (Shop.Instance is { IsAlive: true } shop)
        {
            shop.AddLives(amt);
        }
        else if (LivesInfo.Instance is { } lives)
        {
            lives.AddToLives(amt);
            lives.Save();
        }
    }

    public static void RefreshTopBar() => Shop.Instance?.UpdateMenuTopUI();

    /// <summary>"Remaining : N", or "Come Back Tomorrow" at 0, with or without a shop.</summary>
    public static void ShowRemaining(UIText? text, int remaining)
    {
        if (remaining > 0)
        {
            text.ShowLocalized(Shop.REMAINING_KEY, remaining);
        }
        else
        {
            text.ShowLocalized(Shop.COME_BACK_TOMORROW_KEY);
        }
    }
}
