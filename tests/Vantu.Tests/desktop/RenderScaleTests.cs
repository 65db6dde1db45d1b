/*
 * Covers the scale at which the 3D world is drawn: the picture size worked out for a given scale,
 * and the --render-scale flag that sets it. The two treat bad scales differently, since the size
 * calculation clamps them while the parser refuses them.
 */
using Vantu.Desktop;

namespace Vantu.Tests.Desktop;

public class RenderScaleTests
{
    private static ParsedCommandLine Parse(params string[] args) => OptionsParser.Parse(args, new StringWriter(), new StringWriter());

    /// <summary>
    /// At 0.7, 540 by 960 becomes 378 by 672. A 3 by 5 letterbox at 0.25 would be 0.75 by 1.25,
    /// which must end as whole pixels, 1 by 1. Scale 0.1 is raised to 0.25, giving 135 by 240, and
    /// 2 is lowered to 1.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.7f, 378, 672)]
    [InlineData(540, 960, 0.5f, 270, 480)]
    [InlineData(1080, 1920, 1f, 1080, 1920)]
    [InlineData(3, 5, 0.25f, 1, 1)]
    [InlineData(540, 960, 0.1f, 135, 240)]
    [InlineData(540, 960, 2f, 540, 960)]
    public void The_world_picture_is_the_scaled_letterbox_within_one_pixel_and_the_full_size(int width, int height, float scale, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), WorldResolution.For(width, height, scale));
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.99f, false)]
    [InlineData(0.7f, false)]
    public void Only_the_full_scale_draws_the_world_straight_into_the_frame(float scale, bool full)
    {
        Assert.Equal(full, WorldResolution.IsFull(scale));
    }

    [Theory]
    [InlineData("0.6", 0.6f)]
    [InlineData("1", 1f)]
    [InlineData("0.25", 0.25f)]
    public void Render_scale_is_read_from_its_flag(string text, float expected)
    {
        var parsed = Parse("--render-scale", text);

        Assert.True(parsed.ShouldRun);
        Assert.Equal(expected, parsed.Options!.RenderScale);
    }

    [Fact]
    public void Without_the_flag_the_world_is_drawn_at_the_default_scale()
    {
        Assert.Equal(WorldResolution.DefaultScale, Parse().Options!.RenderScale);
    }

    /// <summary>
    /// "0.2" and "1.5" lie just outside the accepted range of 0.25 to 1, and "0,7" shows that a
    /// comma is not taken as a decimal mark.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("0.2")]
    [InlineData("1.5")]
    [InlineData("0,7")]
    [InlineData("half")]
    [InlineData("NaN")]
    public void A_render_scale_outside_a_quarter_to_one_is_refused_with_the_flag_named(string text)
    {
        var error = new StringWriter();

        var parsed = OptionsParser.Parse(["--render-scale", text], new StringWriter(), error);

        Assert.False(parsed.ShouldRun);
        Assert.Equal(ParsedCommandLine.BadUsage, parsed.ExitCode);
        Assert.Contains("--render-scale", error.ToString());
    }
}
