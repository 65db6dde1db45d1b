/*
 * Walks two records in parallel through their public fields and list entries and fails at the
 * first difference. Equal reports it as an xUnit failure, and AreEqual turns that failure into
 * false. The path grows on the way down, as in record.skinItemsList[0].ID, and names the place in
 * most messages.
 */
using System.Collections;

namespace Vantu.Tests.Core.Save;

/// <summary>Member-by-member equality of records: date-times by ticks and kind, floats by bits.</summary>
internal static class RecordAssert
{
    public static void Equal(object? expected, object? actual) => Compare(expected, actual, "record");

    public static bool AreEqual(object? expected, object? actual)
    {
        try
        {
            // Only xUnit's own exceptions mean unequal; another kind of exception passes through
            // to the caller.
            Equal(expected, actual);
            return true;
        }
        catch (Xunit.Sdk.XunitException)
        {
            return false;
        }
    }

    private static void Compare(object? expected, object? actual, string path)
    {
        if (expected is null || actual is null)
        {
            Assert.True(expected is null && actual is null, path + ": one side is null");
            return;
        }
        // Both types must be identical, which also makes the casts of the actual value below
        // valid.
        Assert.Equal(expected.GetType(), actual.GetType());
        switch (expected)
        {
            case DateTime time:
                var other = (DateTime)actual;
                // DateTime's own equality ignores the kind, so it is compared separately.
                Assert.True(time.Ticks == other.Ticks && time.Kind == other.Kind,
                    $"{path}: {time.Ticks}/{time.Kind} vs {other.Ticks}/{other.Kind}");
                return;
            case float single:
                // Comparing bits tells 0 from -0 and lets a NaN match only the same NaN.
                Assert.Equal(BitConverter.SingleToInt32Bits(single), BitConverter.SingleToInt32Bits((float)actual));
                return;
            case double number:
                Assert.Equal(BitConverter.DoubleToInt64Bits(number), BitConverter.DoubleToInt64Bits((double)actual));
                return;
            case int or bool:
                Assert.True(expected.Equals(actual), $"{path}: {expected} vs {actual}");
                return;
            // Arrays are ILists too, so they take this path. The counts are compared first, which
            // keeps the index valid on both sides.
            case IList list:
                var otherList = (IList)actual;
                Assert.True(list.Count == otherList.Count, path + ": lengths differ");
                for (var i = 0; i < list.Count; i++)
                {
                    Compare(list[i], otherList[i], $"{path}[{i}]");
                }
                return;
        }
        foreach (var field in expected.GetType().GetFields())
        {
            Compare(field.GetValue(expected), field.GetValue(actual), path + "." + field.Name);
        }
    }
}
