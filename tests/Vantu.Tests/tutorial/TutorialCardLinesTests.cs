using System.Numerics;
using Vantu.Content;
using Vantu.Core;
using Vantu.Economy;

namespace Vantu.Tests.Tutorial;

/// <summary>
/// The tutorial's cards are laid so that its 50 are won by steering both ways: a kite left alone, or
/// held hard over to one side the whole time, never finishes it.
/// </summary>
public sealed class TutorialCardLinesTests
{
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 0f)]
    [InlineData(3, 0f)]
    [InlineData(1, -1f)]
    [InlineData(1, 1f)]
    [InlineData(2, -1f)]
    [InlineData(2, 1f)]
    public void A_kite_that_never_steers_both_ways_does_not_finish_the_tutorial(int seed, float steer)
    {
        using var tutorial = new TutorialSceneWorld(seed);
        tutorial.World.Input.Steer = new Vector2(steer, 0f);

        bool finished = tutorial.World.Host.StepUntil(() => tutorial.Scene != VantuGame.TutorialScene, 60 * 120);

        Assert.False(finished, $"finished with {CardInfo.Instance?.CurrentCards} cards");
        Assert.NotEqual(Vantu.Tutorial.TutorialManager.COMPLETED_VALUE, tutorial.Engine.Preferences.GetInt(PreferenceKeys.COMPLETED_TUTORIAL));
        Assert.True(CardInfo.Instance!.CurrentCards < 50, $"{CardInfo.Instance.CurrentCards} cards");
    }
}
