using Vantu.Platform;

namespace Vantu.Run;

/// <summary>A collectable card's kind; it paints the card's face in its kind's colour.</summary>
public sealed class CardPickups : Component
{
    public CardTypes cardType;

    protected override void Awake()
    {
        var face = GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (face is not null)
        {
            face.color = CardColors.Of(cardType, UI.DisplayOptions.ColorBlind(Prefs));
        }
    }
}
