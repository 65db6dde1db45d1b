namespace Vantu.UI;

/// <summary>
/// A reward earned in one scene and celebrated in the next: the tutorial's cards are paid as it ends and
/// shown arriving when the menu opens. One per game, in its services; nothing is saved.
/// </summary>
public sealed class RewardHandOff
{
    /// <summary>Cards waiting to be shown arriving; 0 when there is nothing to show.</summary>
    public int Cards { get; set; }

    public static RewardHandOff Of(Vantu.Platform.Engine engine)
    {
        var handOff = engine.Services.Get<RewardHandOff>();
        if (handOff is null)
        {
            handOff = new RewardHandOff();
            engine.Services.Register(handOff);
        }
        return handOff;
    }

    /// <summary>The cards waiting, which are then no longer waiting.</summary>
    public int TakeCards()
    {
        int cards = Cards;
        Cards = 0;
        return cards;
    }
}
