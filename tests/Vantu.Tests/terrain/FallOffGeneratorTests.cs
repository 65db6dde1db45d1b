/*
 * Checks the shape of a 95 by 95 falloff map, from about zero in the middle to one at the border,
 * and the curve behind it. The two borders differ: index 0 gives exactly 1, while index 94 stays
 * slightly below.
 */
using Vantu.Terrain;

namespace Vantu.Tests.Terrain;

public class FallOffGeneratorTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the map is generated anew and no case
    /// sees another's array.
    /// </summary>
    private readonly float[,] _map = FallOffGenerator.GenerateFallOffMap(95);

    [Fact]
    public void First_row_and_column_are_one()
    {
        for (int k = 0; k < 95; k++)
        {
            Assert.Equal(1f, _map[0, k]);
            Assert.Equal(1f, _map[k, 0]);
        }
    }

    [Fact]
    public void Last_row_and_column_stay_just_below_one()
    {
        // Cell 0 of the last row belongs to the first column, which is exactly 1.
        for (int k = 1; k < 95; k++)
        {
            Assert.InRange(_map[94, k], 0.99f, 0.99999f);
            Assert.InRange(_map[k, 94], 0.99f, 0.99999f);
        }
    }

    [Fact]
    public void Centre_is_about_zero_and_the_map_rises_outwards()
    {
        Assert.InRange(_map[47, 47], 0f, 1e-4f);
        // Walks outward from the middle cell, 47, along one line; equal neighbours pass, a drop
        // does not.
        for (int i = 48; i < 94; i++)
        {
            Assert.True(_map[i, 47] >= _map[i - 1, 47]);
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.0859f)]
    [InlineData(1f, 1f)]
    public void Evaluate_follows_the_cubic_rise(float value, float expected)
    {
        Assert.Equal(expected, FallOffGenerator.Evaluate(value), 3);
    }
}
