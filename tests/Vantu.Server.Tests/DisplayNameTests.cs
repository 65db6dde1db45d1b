/*
 * Checks the name rule from one table of names and expected problems. The table is run first
 * through DisplayName directly, then through a live server, whose refusals must carry the same
 * reason text. Two further tests cover the composed form in which a name is kept and the
 * characters that can be typed. A change to the rule therefore belongs in the table, where both
 * sides pick it up.
 */
using Vantu.Run;

namespace Vantu.Server.Tests;

/// <summary>
/// The one name rule, on both sides: the game's name field takes what this table accepts and explains what
/// it refuses; the server refuses the same names with the same reason before it keeps anything.
/// </summary>
public sealed class DisplayNameTests
{
    /// <summary>
    /// Names of 2 and 20 characters pass, while 1 and 21 fail on length. An empty name is Missing,
    /// not Length. The last row ends in half a surrogate pair.
    /// </summary>
    public static TheoryData<string, DisplayNameProblem> Names => new()
    {
        { "Ada Kite", DisplayNameProblem.None },
        { "Jo", DisplayNameProblem.None },
        { "Twenty chars exactly", DisplayNameProblem.None },
        { "Zoë-Chloé_2.0!", DisplayNameProblem.None },
        { "O'Brien", DisplayNameProblem.None },
        { "Ze\u0301", DisplayNameProblem.None },
        { "", DisplayNameProblem.Missing },
        { "A", DisplayNameProblem.Length },
        { "Twenty-one characters", DisplayNameProblem.Length },
        { " Ada", DisplayNameProblem.Spaces },
        { "Ada ", DisplayNameProblem.Spaces },
        { "Ada  K", DisplayNameProblem.Spaces },
        { "Ada\u0007", DisplayNameProblem.Characters },
        { "Ada\tK", DisplayNameProblem.Characters },
        { "Ada\u202Eevil", DisplayNameProblem.Characters },
        { "Ada\u200BK", DisplayNameProblem.Characters },
        { "<b>Ada</b>", DisplayNameProblem.Characters },
        { "Ada\uD800", DisplayNameProblem.Characters },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void The_game_checks_a_name_as_the_board_does(string name, DisplayNameProblem expected)
    {
        var problem = DisplayName.Find(name, out string? kept);

        Assert.Equal(expected, problem);
        // Find gives back a name exactly when it reports no problem, and Check has to agree with
        // it.
        Assert.Equal(expected == DisplayNameProblem.None, kept is not null);
        Assert.Equal(expected == DisplayNameProblem.None, DisplayName.Check(name, out string reason) is not null);
        Assert.Equal(DisplayName.Reason(expected), reason);
    }

    [Fact]
    public void A_name_is_kept_in_its_composed_form()
    {
        // Three characters, Z, e and a combining accent, become two, so names that look alike are
        // kept alike.
        Assert.Equal("Z\u00E9", DisplayName.Check("Ze\u0301", out _));
    }

    [Fact]
    public void Every_character_the_field_lets_through_is_one_a_name_may_hold()
    {
        // The counter is an int because a char would wrap to 0 after its maximum and the loop
        // would never end.
        for (int c = 0; c <= char.MaxValue; c++)
        {
            // A space is left out because it may be typed, yet is refused at the end of a name,
            // where this test puts it.
            if (DisplayName.Typeable((char)c) && (char)c != ' ')
            {
                Assert.True(DisplayName.Find("Ab" + (char)c, out _) == DisplayNameProblem.None, $"U+{c:X4} is let through but refused");
            }
        }
    }

    [SkippableFact]
    public async Task The_server_refuses_each_name_the_game_refuses_with_the_same_reason_and_keeps_nothing()
    {
        await using var server = await Databases.StartAsync("sqlite");
        foreach (var row in Names)
        {
            string name = (string)row[0];
            var expected = (DisplayNameProblem)row[1];
            // Half of a character pair cannot even be put in an address: the game never sends one.
            if (expected == DisplayNameProblem.None || name.Any(char.IsSurrogate))
            {
                continue;
            }

            // The token and the replay are good, so only the name can cause the 400.
            var (status, body) = await server.SubmitAsync(Corpus.Bytes(Corpus.First), RunningServer.Token(1), name);

            Assert.Equal(400, status);
            Assert.Equal(DisplayName.Reason(expected), body.GetProperty("error").GetString());
        }
        Assert.Empty(await server.Store.RunsAsync());
    }
}
