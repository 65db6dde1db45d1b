using System.Globalization;
using System.Numerics;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Content;

/// <summary>
/// The "daily run" control: it starts a run, paid as any run, on the course of the day, with the day's
/// best under it. It goes on any page with the play control it shares.
/// </summary>
public static class MenuDailyRun
{
    public const string Label = "DAILY RUN";
    public const string NotFlownYet = "TODAY: NOT FLOWN YET";
    public const string BestPrefix = "TODAY'S BEST: ";

    /// <summary>Places the control and the day's best at <paramref name="anchor"/>; null when the game keeps no daily course.</summary>
    public static UIButton? Build(Scene scene, Transform parent, Play play, Vector2 anchor, Vector2 offset)
    {
        var engine = scene.Engine;
        if (engine.Services.Get<DailyCourse>() is not { } daily)
        {
            return null;
        }
        var button = UiKit.Button(parent, "Daily Run Button", Label, anchor, offset, new Vector2(440f, 110f), Palette.Secondary, fontSize: 54f).Localize("menu_daily_run");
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
        UiKit.Text(parent, "Daily Best", BestText(best), anchor, offset + new Vector2(0f, 85f), new Vector2(480f, 50f), 34f, Palette.TextDark);
        return button;
    }

    public static string BestText(Replay? best) => best is null
        ? NotFlownYet
        : BestPrefix + best.Header.Outcome.Distance.ToString("0", CultureInfo.InvariantCulture) + "M";
}
