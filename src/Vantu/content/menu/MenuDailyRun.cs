using System.Numerics;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Run;
using Vantu.UI;

namespace Vantu.Content;

/// <summary>
/// The "daily run" control: it starts a run, paid as any run, on the course of the day, with the day's
/// best under it. It goes on any page with the play control it shares.
/// </summary>
public static class MenuDailyRun
{
    public const string Label = "DAILY RUN";

    public const string ButtonName = "Daily Run Button";

    /// <summary>"TODAY: NOT FLOWN YET", in the player's language.</summary>
    public const string NotFlownKey = "daily_not_flown";

    /// <summary>"TODAY'S BEST: " and the distance with "M", in the player's language.</summary>
    public const string BestKey = "daily_best";

    /// <summary>Places the control and the day's best at <paramref name="anchor"/>; null when the game keeps no daily course.</summary>
    public static UIButton? Build(Scene scene, Transform parent, Play play, Vector2 anchor, Vector2 offset)
    {
        var engine = scene.Engine;
        if (engine.Services.Get<DailyCourse>() is not { } daily)
        {
            return null;
        }
        var button = UiKit.Button(parent, ButtonName, Label, anchor, offset, new Vector2(500f, 110f), Palette.Secondary, fontSize: 48f).Localize("menu_daily_run");
        button.OnClick += () =>
        {
            // A run already on its way (PLAY pressed) is not turned into the daily one.
            if (play.once)
            {
                return;
            }
            daily.Arm();
            play.LoadScene();
            if (!play.once)
            {
                daily.Disarm();
            }
        };
        var best = engine.Services.Get<ReplayLibrary>()?.LoadDailyBest(daily.Today.ToDateTime(TimeOnly.MinValue));
        // Across the column under the button row: in a small window the line is drawn larger than designed, to stay legible.
        ShowBest(UiKit.Text(parent, "Daily Best", "", anchor, new Vector2(0f, offset.Y + 90f), new Vector2(1000f, 50f), 34f, Palette.TextDark), best);
        return button;
    }

    public static void ShowBest(UIText text, Replay? best)
    {
        if (best is null)
        {
            text.ShowLocalized(NotFlownKey);
        }
        else
        {
            text.ShowLocalized(BestKey, WholeMetres.Of(best.Header.Outcome.Distance));
        }
    }
}
