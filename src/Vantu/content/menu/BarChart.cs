using System.Numerics;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Content;

/// <summary>
/// A small bar chart of interface panels, built once: a frame with its title, a value axis with round
/// figures and faint lines at half and full height, a base line with the first and last bar named under
/// it, one bar a value and optional marks (the best so far) with the best bar starred and its figure
/// written over it. With nothing to show, it says so ("No runs yet") over empty axes.
/// </summary>
public static class BarChart
{
    public const float TitleHeight = 56f;
    public const string EmptyKey = "records_empty";
    public const string BestKey = "records_best";
    public const string BestName = "Best";

    /// <summary>Canvas units kept left of the plot for the value figures, and under it for the bar names.</summary>
    private const float AxisWidth = 96f;
    private const float FootHeight = 44f;

    private static readonly Color Axis = new(1f, 1f, 1f, 0.55f);
    private static readonly Color Grid = new(1f, 1f, 1f, 0.12f);

    /// <summary>What is written under the first and the last bar: plain figures, or localisation keys.</summary>
    public readonly record struct Ends(string First, string Last, bool Localized = false);

    public static GameObject Build(Transform parent, string name, string titleKey, Vector2 anchor, Vector2 size, IReadOnlyList<float> values, Color color,
        IReadOnlyList<float>? marks = null, string unit = "", Ends? ends = null)
    {
        var frame = UiKit.Panel(parent, name, anchor, Vector2.Zero, size, Palette.PanelDark, 24f);
        var t = frame.Transform;
        UiKit.Text(t, "Title", "", new Vector2(0f, 0f), new Vector2(size.X * 0.5f, TitleHeight * 0.6f),
            new Vector2(size.X - 40f, TitleHeight), 36f, Palette.TextLight, TextAlignment.Left).ShowLocalized(titleKey);
        float max = Max(values, marks);
        bool empty = max <= 0f;
        float top = empty ? 1f : NiceCeiling(max);
        var plotOrigin = new Vector2(AxisWidth, size.Y - FootHeight);
        var plot = new Vector2(size.X - AxisWidth - 24f, size.Y - TitleHeight - FootHeight - 24f);

        // The value axis: figures at nothing, half and the top, with faint lines across.
        for (int step = 0; step <= 2; step++)
        {
            float y = plotOrigin.Y - plot.Y * step / 2f;
            if (step > 0)
            {
                Line(t, "Grid", new Vector2(plotOrigin.X + plot.X * 0.5f, y), new Vector2(plot.X, 2f), Grid);
            }
            if (!empty || step == 0)
            {
                UiKit.Text(t, "Axis Figure", "", new Vector2(0f, 0f), new Vector2(AxisWidth * 0.5f - 4f, y), new Vector2(AxisWidth - 8f, 36f), 28f, Palette.Muted, TextAlignment.Right)
                    .SetNumber(default, (long)MathF.Round(top * step / 2f), unit);
            }
        }
        Line(t, "Value Axis", new Vector2(plotOrigin.X, plotOrigin.Y - plot.Y * 0.5f), new Vector2(3f, plot.Y), Axis);
        Line(t, "Base Line", new Vector2(plotOrigin.X + plot.X * 0.5f, plotOrigin.Y), new Vector2(plot.X, 3f), Axis);

        int count = Math.Max(1, values.Count);
        float slot = plot.X / count;
        float width = MathF.Max(2f, slot * 0.7f);
        int best = empty || marks is null ? -1 : BestIndex(values);
        for (int i = 0; i < values.Count && !empty; i++)
        {
            float x = plotOrigin.X + slot * (i + 0.5f);
            float height = MathF.Max(3f, plot.Y * values[i] / top);
            var bar = UiKit.Panel(t, "Bar", new Vector2(0f, 0f), new Vector2(x, plotOrigin.Y - height * 0.5f), new Vector2(width, height), i == best ? Palette.Gold : color, 4f);
            bar.blocksPointer = false;
            if (marks is not null && i < marks.Count)
            {
                float mark = plot.Y * marks[i] / top;
                Line(t, "Mark", new Vector2(x, plotOrigin.Y - mark), new Vector2(MathF.Max(6f, slot * 0.9f), 6f), Palette.Gold);
            }
            if (i == best)
            {
                float over = plotOrigin.Y - height - 26f;
                UiKit.Icon(t, "Best Star", ImageShape.Star, new Vector2(0f, 0f), new Vector2(x, over), 40f, Palette.Gold);
                float labelX = Math.Clamp(x, plotOrigin.X + 110f, plotOrigin.X + plot.X - 110f);
                UiKit.Text(t, BestName, "", new Vector2(0f, 0f), new Vector2(labelX, MathF.Max(TitleHeight + 34f, over - 36f)), new Vector2(240f, 36f), 28f, Palette.Gold)
                    .ShowLocalized(BestKey, (long)MathF.Round(values[i], MidpointRounding.AwayFromZero));
            }
        }
        if (empty)
        {
            UiKit.Text(t, "Empty", "", new Vector2(0f, 0f), new Vector2(plotOrigin.X + plot.X * 0.5f, plotOrigin.Y - plot.Y * 0.5f), new Vector2(plot.X, 60f), 42f, Palette.Muted).ShowLocalized(EmptyKey);
        }
        else if (ends is { } e)
        {
            EndLabel(t, e.First, e.Localized, new Vector2(plotOrigin.X + slot * 0.5f, plotOrigin.Y + FootHeight * 0.5f), TextAlignment.Left);
            EndLabel(t, e.Last, e.Localized, new Vector2(plotOrigin.X + plot.X - slot * 0.5f, plotOrigin.Y + FootHeight * 0.5f), TextAlignment.Right);
        }
        return frame.GameObject;
    }

    /// <summary>The smallest of 1, 2 or 5 times a power of ten that is at least <paramref name="max"/>: the axis ends on a round figure.</summary>
    public static float NiceCeiling(float max)
    {
        if (max <= 0f)
        {
            return 1f;
        }
        float power = MathF.Pow(10f, MathF.Floor(MathF.Log10(max)));
        foreach (float step in (ReadOnlySpan<float>)[1f, 2f, 5f, 10f])
        {
            if (step * power >= max - power * 1e-4f)
            {
                return step * power;
            }
        }
        return 10f * power;
    }

    /// <summary>The bar that set the best: the first of the tallest.</summary>
    public static int BestIndex(IReadOnlyList<float> values)
    {
        int best = -1;
        for (int i = 0; i < values.Count; i++)
        {
            if (best < 0 || values[i] > values[best])
            {
                best = i;
            }
        }
        return best;
    }

    private static void EndLabel(Transform t, string text, bool localized, Vector2 at, TextAlignment alignment)
    {
        var label = UiKit.Text(t, "End Label", localized ? "" : text, new Vector2(0f, 0f), at + new Vector2(alignment == TextAlignment.Left ? 100f : -100f, 0f), new Vector2(240f, 34f), 26f, Palette.Muted, alignment);
        if (localized)
        {
            label.ShowLocalized(text);
        }
    }

    private static void Line(Transform t, string name, Vector2 at, Vector2 size, Color color)
    {
        var line = UiKit.Panel(t, name, new Vector2(0f, 0f), at, size, color, 0f);
        line.blocksPointer = false;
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
