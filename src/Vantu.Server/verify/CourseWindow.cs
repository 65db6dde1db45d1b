using Vantu.Run;

namespace Vantu.Server.Verify;

/// <summary>
/// The daily courses the server takes runs for: its own date and a day either side, so a player ahead of
/// or behind the server's time zone still gets their day's run onto that day's board.
/// </summary>
public static class CourseWindow
{
    /// <summary>The course a replay was flown on, if it is one of the days open at <paramref name="serverDate"/>.</summary>
    public static DateOnly? Find(int courseSeed, DateOnly recordedOn, DateOnly serverDate)
    {
        for (int offset = -1; offset <= 1; offset++)
        {
            var day = serverDate.AddDays(offset);
            if (day == recordedOn && DailyCourse.SeedFor(day) == courseSeed)
            {
                return day;
            }
        }
        return null;
    }
}
