/*
 * Runs the registered game menu with the out-of-lives card open and checks that keyboard input
 * acts on the card alone. MenuWithTheCardUp brings the menu to that state through the real Play
 * button, and each test then sends one kind of key and steps a frame before asserting.
 */
using Vantu.Content;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Tests.Platform;

namespace Vantu.Tests.UI.Menu;

/// <summary>The real menu with the "Out of lives!" card up: the keys stay on the card.</summary>
public class OutOfLivesKeysTests
{
    /// <summary>
    /// Hands over an undisposed world, so the caller must wrap it in using. Three lives are fewer
    /// than a run costs, so pressing Play opens the card instead of starting a run.
    /// </summary>
    private static (TestWorld world, GameObject card) MenuWithTheCardUp()
    {
        var world = new TestWorld();
        VantuGame.Register(world.Engine);
        world.Engine.Scenes.LoadNow(VantuGame.MenuScene);
        world.Step();
        Vantu.Economy.LivesInfo.Instance!.CurrentLives = 3;
        world.Engine.Scenes.ActiveScene!.Find("Play Button")!.GetComponent<UIButton>()!.Press();
        world.Step();
        var card = world.Engine.Scenes.ActiveScene!.Find("Life Reload")!;
        Assert.True(card.ActiveSelf);
        return (world, card);
    }

    [Fact]
    public void Tab_never_reaches_play_behind_the_card()
    {
        var (world, card) = MenuWithTheCardUp();
        using (world)
        {
            // Repeated so that focus is also checked after it has had the chance to move on or
            // wrap round.
            for (int i = 0; i < 3; i++)
            {
                world.Input.PressTab();
                world.Step();
                Assert.Equal("Life Reload OK", world.Engine.UI.Focused?.GameObject.Name);
            }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Enter_or_escape_closes_the_card_and_nothing_else_happens(bool enter)
    {
        var (world, card) = MenuWithTheCardUp();
        using (world)
        {
            int refused = 0;
            // Subscribed after the card is up, so the refusal that opened it is not counted. The
            // delegate is kept in a variable and removed in finally because the event is static
            // and would outlive this world.
            EventManager.NoLivesToPlay onRefused = () => refused++;
            EventManager.OnNoLivesToPlay += onRefused;
            try
            {
                if (enter)
                {
                    world.Input.PressSubmit();
                }
                else
                {
                    world.Input.PressBack();
                }
                world.Step();
                Assert.False(card.ActiveSelf);
                Assert.Equal(0, refused);
                Assert.Equal(VantuGame.MenuScene, world.Engine.Scenes.ActiveSceneIndex);
            }
            finally
            {
                EventManager.OnNoLivesToPlay -= onRefused;
            }
        }
    }
}
