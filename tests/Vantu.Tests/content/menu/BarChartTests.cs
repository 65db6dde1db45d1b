/*
 * Builds bar charts inside a test game and reads back the objects and texts they are made of; the
 * rounding of the value axis is checked on its own, without a scene. Each chart test readies the
 * texts and a canvas in the load callback before it calls BarChart.Build, then steps the world
 * once and looks through the chart's direct children. Parts are found by object name, so renaming
 * Bar, Best Star or Value Axis in the chart breaks these tests.
 */
using System.Numerics;
using Vantu.Content;
using Vantu.Platform;
using Vantu.Tests.Platform;
using Vantu.UI;

namespace Vantu.Tests.Content.Menu;

public sealed class BarChartTests
{
    /// <summary>
    /// The tops are 1, 2, 5 or 10 times a power of ten: 43 goes up to 50, 115 to 200, 568 to 1000.
    /// A value already round stays (2000), and zero still gets an axis up to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(1.2f, 2f)]
    [InlineData(9f, 10f)]
    [InlineData(43f, 50f)]
    [InlineData(115f, 200f)]
    [InlineData(250f, 500f)]
    [InlineData(568f, 1000f)]
    [InlineData(2000f, 2000f)]
    public void The_value_axis_ends_on_a_round_figure_at_or_above_the_largest_value(float max, float top)
    {
        Assert.Equal(top, BarChart.NiceCeiling(max), 3);
    }

    /// <summary>
    /// Takes direct children alone, so a text nested deeper in the chart is not listed.
    /// </summary>
    private static List<UIText> Texts(GameObject chart) =>
        chart.Transform.Children.Select(c => c.GameObject.GetComponent<UIText>()).OfType<UIText>().ToList();

    [Fact]
    public void A_chart_with_runs_has_figures_on_its_axis_names_its_ends_and_stars_the_best()
    {
        using var world = new TestWorld();
        GameObject chart = null!;
        world.Load(scene =>
        {
            LocalizationSystem.Init();
            var root = scene.CreateObject("Canvas");
            root.AddComponent<Canvas>();
            // The second list is the running best of the first: 40, then 115, which the last run's
            // 90 does not beat. The largest value, 115, puts the axis top at 200 and its middle
            // figure at 100.
            chart = BarChart.Build(root.Transform, "Chart", "records_title_distance", new Vector2(0.5f, 0.5f), new Vector2(920f, 350f),
                [40f, 115f, 90f], Palette.Primary, [40f, 115f, 115f], "M", new BarChart.Ends("1", "3"));
        });
        world.Step();
        var values = Texts(chart).Select(t => t.Value).ToList();
        Assert.Contains("0M", values);
        Assert.Contains("100M", values);
        Assert.Contains("200M", values);
        Assert.Contains("BEST 115M", values);
        Assert.Contains("1", values);
        Assert.Contains("3", values);
        Assert.DoesNotContain(values, v => v.Contains("top"));
        Assert.Single(chart.Transform.Children, c => c.GameObject.Name == "Best Star");
        var bars = chart.Transform.Children.Select(c => c.GameObject).Where(g => g.Name == "Bar").Select(g => g.GetComponent<UIPanel>()!).ToList();
        Assert.Equal(3, bars.Count);
        // Bars are children in run order, so index 1 is the 115 run, the best.
        Assert.Equal(Palette.Gold, bars[1].color);
    }

    [Fact]
    public void A_chart_with_nothing_to_show_says_so_over_empty_axes()
    {
        using var world = new TestWorld();
        GameObject empty = null!, zeros = null!;
        world.Load(scene =>
        {
            LocalizationSystem.Init();
            var root = scene.CreateObject("Canvas");
            root.AddComponent<Canvas>();
            // No runs at all and runs that are all zero must look the same: a message, axes and no
            // bars.
            empty = BarChart.Build(root.Transform, "Empty", "records_title_cards", new Vector2(0.5f, 0.3f), new Vector2(920f, 350f), [], Palette.Card);
            zeros = BarChart.Build(root.Transform, "Zeros", "records_title_days", new Vector2(0.5f, 0.7f), new Vector2(920f, 350f), [0f, 0f, 0f], Palette.Secondary, unit: "M");
        });
        world.Step();
        foreach (var chart in new[] { empty, zeros })
        {
            var values = Texts(chart).Select(t => t.Value).ToList();
            Assert.Contains("No runs yet", values);
            Assert.DoesNotContain(chart.Transform.Children, c => c.GameObject.Name == "Bar");
            Assert.Contains(chart.Transform.Children, c => c.GameObject.Name == "Value Axis");
        }
    }
}
