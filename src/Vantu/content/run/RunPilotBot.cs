using System.Numerics;
using Vantu.Content.Fight;
using Vantu.Platform;

namespace Vantu.Content;

/// <summary>
/// The autoplay bot of the game. In the run and the tutorial it steers with <see cref="RunPilot"/> until
/// <see cref="RunEnd"/> says it is time to crash, and answers the continue offer and the game-over
/// panel through <see cref="RunEnd"/>; elsewhere it presses through the screens as the plain bot does.
/// </summary>
public sealed class RunPilotBot : AutoplayBot
{
    private readonly RunPilot _pilot;

    public RunPilotBot(Engine engine)
        : base(engine)
    {
        _pilot = new RunPilot(engine);
        RunEnd = new RunEndPilot(engine);
        Duel = new DuelPilot();
    }

    /// <summary>The choices at the run's end: continue or not, and when to crash.</summary>
    public RunEndPilot RunEnd { get; }

    /// <summary>The fighting in a duel laid over the run.</summary>
    public DuelPilot Duel { get; }

    /// <summary>Runs the bot plays before it stops pressing anything; 0 or less: no limit.</summary>
    public int runLimit;

    /// <summary>On the menu, the bot starts the daily course rather than a free run.</summary>
    public bool daily;

    /// <summary>The bot has ended its last run and the game has moved on to the next scene.</summary>
    public bool Done => runLimit > 0 && RunEnd.RunsEnded >= runLimit && RunEnd.LeftLastRun;

    protected override UIButton? ChooseButton(IReadOnlyList<UIButton> visible, bool joystickUp)
    {
        // The last run's panel is answered until it has gone: a press that did not take is tried again.
        if (runLimit > 0 && RunEnd.RunsEnded >= runLimit && RunEnd.LeftLastRun)
        {
            return null;
        }
        if (Engine.Scenes.ActiveSceneIndex == VantuGame.RunScene && RunEnd.TryChoose(visible, out var runEndControl))
        {
            return runEndControl;
        }
        if (daily && Engine.Scenes.ActiveSceneIndex == VantuGame.MenuScene)
        {
            for (int i = visible.Count - 1; i >= 0; i--)
            {
                if (visible[i].GameObject.Name == MenuDailyRun.ButtonName)
                {
                    return visible[i];
                }
            }
        }
        return base.ChooseButton(visible, joystickUp);
    }

    protected override Vector2 Steer(float realTime)
    {
        if (Duel.TrySteer(out var fight))
        {
            return fight;
        }
        int scene = Engine.Scenes.ActiveSceneIndex;
        if (scene == VantuGame.RunScene && (RunEnd.TryCrash(out var steer) || _pilot.TrySteer(out steer)))
        {
            return steer;
        }
        // The tutorial is flown as a run without its end: the pilot goes for the cards.
        if (scene == VantuGame.TutorialScene && _pilot.TrySteer(out steer))
        {
            return steer;
        }
        return base.Steer(realTime);
    }
}
