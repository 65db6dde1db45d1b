/*
 * Tests preferences through a whole TestWorld, from engine start through frames to shutdown, with
 * a real directory on disk. One test reopens the directory in a second world to see that the
 * values persist; the other starts on a broken file and checks that it is set aside untouched.
 * Each test makes its own uniquely named directory and deletes it in a finally block, after the
 * worlds declared inside the try have been disposed.
 */
using Vantu.Platform;

namespace Vantu.Tests.Platform;

public class PreferencesTests
{
    [Fact]
    public void Values_survive_a_restart_and_absent_keys_read_zero()
    {
        string directory = Path.Combine(Path.GetTempPath(), "vantu-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first world is stepped and fully disposed before the second opens, so the second
            // can know the values only from the file.
            using (var first = new TestWorld(directory))
            {
                first.Load(_ => { });
                first.Engine.Preferences.SetInt("FirstTime", 10);
                first.Engine.Preferences.SetFloat("Best_Dist", 123.5f);
                first.Engine.Preferences.SetString("Name", "kite");
                first.Step();
            }
            using var second = new TestWorld(directory);
            var prefs = second.Engine.Preferences;
            Assert.Equal(10, prefs.GetInt("FirstTime"));
            Assert.Equal(123.5f, prefs.GetFloat("Best_Dist"));
            Assert.Equal("kite", prefs.GetString("Name"));
            Assert.Equal(0, prefs.GetInt("Missing"));
            Assert.Equal(0f, prefs.GetFloat("Missing"));
            Assert.False(prefs.HasKey("Missing"));
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    /// <summary>
    /// Four kinds of damage: text that is not JSON, JSON whose root is no object, a value of the
    /// wrong type, and an unknown type name. All must end the same way.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"FirstTime\": {\"int\": \"ten\"}}")]
    [InlineData("{\"FirstTime\": {\"blob\": 1}}")]
    public void A_corrupt_file_gives_defaults_is_kept_aside_and_is_logged(string contents)
    {
        string directory = Path.Combine(Path.GetTempPath(), "vantu-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        try
        {
            File.WriteAllText(Path.Combine(directory, Preferences.FileName), contents);
            using var world = new TestWorld(directory);
            Assert.False(world.Engine.Preferences.HasKey("FirstTime"));
            Assert.True(File.Exists(Path.Combine(directory, Preferences.FileName + ".corrupt-1")));
            Assert.True(world.Log.Contains("Preferences unreadable"));

            // Changing a value and running a frame gives the engine a reason to save, and that
            // save must not touch the copy that was set aside.
            world.Engine.Preferences.SetInt("FirstTime", 10);
            world.Load(_ => { });
            world.Step();
            Assert.Equal(contents, File.ReadAllText(Path.Combine(directory, Preferences.FileName + ".corrupt-1")));
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }
}
