namespace Vantu.Content;

/// <summary>
/// How the autoplay bot weighs a steering plan: time clear of obstacles comes first, then the cards it
/// takes; of two like plans, the one nearer the kite and the corridor's middle wins, the lane already flown
/// is kept unless another is clearly better, and a plan that needs a second turn is a little worse.
/// </summary>
public static class RunPilotTuning
{
    /// <summary>Score of a second of flight clear of obstacles.</summary>
    public const float ClearSecondWeight = 10f;

    /// <summary>Score of a card taken.</summary>
    public const float CardWeight = 1.5f;

    /// <summary>Score lost for each unit the plan's lane lies to the side of the kite.</summary>
    public const float SidewaysWeight = 0.15f;

    /// <summary>Score lost for each unit the plan's lane lies off the corridor's middle.</summary>
    public const float OffCentreWeight = 0.05f;

    /// <summary>Score the lane already flown has over the others, so the kite does not swap between like lanes.</summary>
    public const float KeepLaneBonus = 1.5f;

    /// <summary>Score lost by a plan that turns towards one lane and then another.</summary>
    public const float SecondTurnCost = 0.3f;
}
