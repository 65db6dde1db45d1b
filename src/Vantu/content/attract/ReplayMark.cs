using System.Numerics;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Content;

/// <summary>The "REPLAY" badge over a recorded run played back (the attract mode's best run, or <c>--replay</c>), so it is never taken for a live one.</summary>
public static class ReplayMark
{
    public const string Key = "replay_mark";
    public const int SortingOrder = 101;

    public static UIText Build(Engine engine)
    {
        var canvas = UiKit.Canvas(engine.Scenes.KeptAlive, "Replay Mark", SortingOrder);
        var badge = UiKit.Panel(canvas.Transform, "Badge", new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(360f, 100f), Palette.Danger.WithAlpha(0.92f), 24f);
        var text = UiKit.Text(badge.Transform, "Replay", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340f, 90f), 64f, Palette.TextLight);
        text.ShowLocalized(Key);
        return text;
    }
}
