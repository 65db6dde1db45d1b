/*
 * Follows an input script from its text to what game code sees. InputScript.Parse turns lines of
 * JSON into steps ordered by time, or throws an InputScriptException that carries the line number.
 * An InputScriptPlayer set as the host's ExtraInput then plays the steps into the engine as frames
 * advance. The nested watcher component writes down the input it meets in each Update, and the
 * last test checks the order and number of those entries.
 */
using System.Numerics;
using Vantu.Platform;

namespace Vantu.Tests.Platform;

public class InputScriptTests
{
    [Fact]
    public void Every_kind_of_line_is_read_and_the_steps_come_out_in_time_order()
    {
        // The first entry has the latest time and must come out last, while the two holds at 2.5
        // keep their written order. The # line and the blank line yield no steps.
        var steps = InputScript.Parse("""
            # menu to shop
            {"t": 3.0, "screenshot": "/tmp/shot.png"}
            {"t": 1.5, "key": "Enter"}

            {"t": 2.0, "press": [540, 1700]}
            {"t": 2.5, "hold": "Left", "for": 0.5}
            {"t": 2.5, "hold": [10, 20], "for": 1}
            {"t": 2.6, "key": "J"}
            {"t": 2.7, "hold": "F5", "for": 1}
            {"t": 2.8, "text": "Zoë K"}
            """);

        // Enter and Left have an InputKey of their own. J and F5 do not, so they come out with a
        // Code instead, 'J' and 294.
        Assert.Equal(
        [
            new InputScriptStep(1.5f, InputScriptAction.Key, InputKey.Enter),
            new InputScriptStep(2f, InputScriptAction.Press, Point: new Vector2(540f, 1700f)),
            new InputScriptStep(2.5f, InputScriptAction.Hold, InputKey.Left, Duration: 0.5f),
            new InputScriptStep(2.5f, InputScriptAction.HoldPointer, Point: new Vector2(10f, 20f), Duration: 1f),
            new InputScriptStep(2.6f, InputScriptAction.Key, Code: 'J'),
            new InputScriptStep(2.7f, InputScriptAction.Hold, Duration: 1f, Code: 294),
            new InputScriptStep(2.8f, InputScriptAction.Text, Text: "Zoë K"),
            new InputScriptStep(3f, InputScriptAction.Screenshot, Path: "/tmp/shot.png"),
        ], steps);
    }

    [Theory]
    [InlineData("{\"t\": 1, \"key\": \"Enter\"}\nnot json", 2, "not a JSON object")]
    [InlineData("[1, 2]", 1, "not a JSON object")]
    [InlineData("{\"key\": \"Enter\"}", 1, "\"t\"")]
    [InlineData("{\"t\": -1, \"key\": \"Enter\"}", 1, "\"t\"")]
    [InlineData("{\"t\": \"soon\", \"key\": \"Enter\"}", 1, "\"t\"")]
    [InlineData("{\"t\": 1}", 1, "exactly one of")]
    [InlineData("{\"t\": 1, \"text\": \"\"}", 1, "\"text\" needs")]
    [InlineData("{\"t\": 1, \"text\": 5}", 1, "\"text\" needs")]
    [InlineData("{\"t\": 1, \"text\": \"123456789012345678901234567890123\"}", 1, "1 to 32")]
    [InlineData("{\"t\": 1, \"key\": \"Enter\", \"press\": [1, 2]}", 1, "exactly one of")]
    [InlineData("{\"t\": 1, \"key\": \"Return\"}", 1, "unknown key \"Return\"")]
    [InlineData("{\"t\": 1, \"key\": \"99\"}", 1, "unknown key")]
    [InlineData("{\"t\": 1, \"key\": 5}", 1, "unknown key 5")]
    [InlineData("{\"t\": 1, \"press\": [540]}", 1, "[x, y]")]
    [InlineData("{\"t\": 1, \"press\": [2000, 10]}", 1, "1080 x 1920")]
    [InlineData("{\"t\": 1, \"press\": [\"a\", 10]}", 1, "[x, y]")]
    [InlineData("{\"t\": 1, \"hold\": \"Left\"}", 1, "\"for\"")]
    [InlineData("{\"t\": 1, \"hold\": \"Left\", \"for\": 0}", 1, "\"for\"")]
    [InlineData("{\"t\": 1, \"key\": \"Left\", \"for\": 2}", 1, "belongs to a \"hold\"")]
    [InlineData("{\"t\": 1, \"screenshot\": \"\"}", 1, "file path")]
    [InlineData("\n\n{\"t\": 1, \"tap\": [1, 2]}", 3, "unknown field \"tap\"")]
    public void A_malformed_line_is_reported_with_its_line_number(string script, int line, string says)
    {
        var problem = Assert.Throws<InputScriptException>(() => InputScript.Parse(script));

        Assert.Equal(line, problem.Line);
        // The message repeats the number held in Line, so the text alone is enough to find the
        // entry.
        Assert.StartsWith($"line {line}: ", problem.Message);
        Assert.Contains(says, problem.Message);
    }

    [Fact]
    public void The_player_applies_each_step_in_the_first_frame_at_or_after_its_time()
    {
        using var world = new TestWorld();
        var player = new InputScriptPlayer(world.Engine, InputScript.Parse("""
            {"t": 0.1, "key": "Tab"}
            {"t": 0.2, "press": [100, 200]}
            {"t": 0.3, "hold": "Right", "for": 0.25}
            {"t": 0.4, "screenshot": "shot.png"}
            """));
        // The player must be attached before the first step, or the early entries would have no
        // frames to play in.
        world.Host.ExtraInput = player;
        var seen = new List<string>();
        // The component gets the test's own list in place of its default one, so the entries can
        // be read here after the run.
        world.Load(s => s.CreateObject("Watcher").AddComponent<InputWatcher>(w => w.seen = seen));

        // The last thing to happen is the release of the hold at 0.3 + 0.25 = 0.55 s, so 0.8 s
        // leaves room for the player to finish.
        world.Host.StepSeconds(0.8f);

        Assert.True(player.Finished);
        Assert.Equal(1, seen.Count(e => e == "tab"));
        Assert.Equal(1, seen.Count(e => e == "down 100,200"));
        Assert.Equal(1, seen.Count(e => e == "up"));
        // Nothing may be recorded between the two, so the press at 0.2 s is let go by itself
        // before the hold at 0.3 s begins.
        Assert.Equal(seen.IndexOf("down 100,200") + 1, seen.IndexOf("up"));
        // HorizontalArrow reports only the moment the key goes down, so a held key gives one
        // entry, while SteerAxis gives one in each frame of the hold.
        Assert.Equal(1, seen.Count(e => e == "right"));
        // Held for a quarter second at 60 frames a second: 15 frames of steering right.
        Assert.InRange(seen.Count(e => e == "steer 1"), 14, 16);
        // The screenshot step ends up as a path waiting in the engine's Screenshots, which the
        // test takes out itself.
        Assert.True(world.Engine.Screenshots.TryTake(out string path));
        Assert.Equal("shot.png", path);
        Assert.True(seen.IndexOf("tab") < seen.IndexOf("down 100,200"));
    }

    private sealed class InputWatcher : Component
    {
        public List<string> seen = [];

        /// <summary>
        /// Each input is checked separately, so one frame can add several entries, in the order of
        /// these checks.
        /// </summary>
        protected internal override void Update()
        {
            var input = Input;
            if (input.FocusStep == 1)
            {
                seen.Add("tab");
            }
            if (input.PointerPressed)
            {
                seen.Add($"down {input.PointerPosition.X},{input.PointerPosition.Y}");
            }
            if (input.PointerReleased)
            {
                seen.Add("up");
            }
            if (input.HorizontalArrow == 1)
            {
                seen.Add("right");
            }
            if (input.SteerAxis.X > 0f)
            {
                seen.Add("steer 1");
            }
        }
    }
}
