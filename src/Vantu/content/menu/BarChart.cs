/*
 * Draws a bar chart once from the values passed in and keeps no link to them, so changed numbers
 * need a new chart. Build scales bars and marks by one shared maximum, which Max finds.
 */
using System.Numerics;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Content;

/// <summary>
/// A small bar chart of interface panels, built once: a frame, a title with its largest value, one bar a
/// value and optional marks (the best so far). The title is a text of the localisation table whose {0}
/// is the largest value.
/// </summary>
public static class BarChart
{
    public const float TitleHeight = 56f;
    public const string EmptyKey = "records_no_runs";

    public static GameObject Build(Transform parent, string name, string titleKey, Vector2 anchor, Vector2 size, IReadOnlyList<float> values, Color color,
        IReadOnlyList<float>? marks = null)
    {
        var frame = UiKit.Panel(parent, name, anchor, Vector2.Zero, size, Palette.PanelDark, 24f);
        // Marks count too, so a best above today's bars still fits the plot. The floor of 1
        // prevents division by zero when there is nothing but zeros.
        float top = MathF.Max(1f, Max(values, marks));
        UiKit.Text(frame.Transform, "Title", "", new Vector2(0f, 0f), new Vector2(size.X * 0.5f, TitleHeight * 0.6f),
            new Vector2(size.X - 40f, TitleHeight), 36f, Palette.TextLight, TextAlignment.Left).ShowLocalized(titleKey, (long)MathF.Round(top, MidpointRounding.AwayFromZero));
        // For a 600 by 300 chart the plot is 560 by 214. Bars stand 20 above the bottom edge, so
        // the tallest ends 66 below the top, clear of the title.
        var plot = new Vector2(size.X - 40f, size.Y - TitleHeight - 30f);
        int count = Math.Max(1, values.Count);
        float slot = plot.X / count;
        float width = MathF.Max(2f, slot * 0.7f);
        for (int i = 0; i < values.Count; i++)
        {
            float x = 20f + slot * (i + 0.5f);
            // A zero still shows as a stub 3 units high.
            float height = MathF.Max(3f, plot.Y * values[i] / top);
            UiKit.Panel(frame.Transform, "Bar", new Vector2(0f, 1f), new Vector2(x, -20f - height * 0.5f), new Vector2(width, height), color, 4f);
            if (marks is not null && i < marks.Count)
            {
                // With a top of 200 and a plot 214 high, a mark of 150 sits 160.5 above the bars'
                // foot.
                float mark = plot.Y * marks[i] / top;
                UiKit.Panel(frame.Transform, "Mark", new Vector2(0f, 1f), new Vector2(x, -20f - mark), new Vector2(MathF.Max(6f, slot * 0.9f), 8f), Palette.Gold, 3f);
            }
        }
        if (values.Count == 0)
        {
            UiKit.Text(frame.Transform, "Empty", "", new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(size.X, 60f), 40f, Palette.Muted).ShowLocalized(EmptyKey);
        }
        return frame.GameObject;
    }

    private static float Max(IReadOnlyList<float> values, IReadOnlyList<float>? marks)
    {
        float max = 0f;
        foreach (float v in values)
        {
            max = MathF.Max(max, v);
        }
        if (marks is not null)
        {
            foreach (float m in marks)
            {
                max = MathF.Max(max, m);
            }
        }
        return max;
    }
}
