/*
 * Runs the command-line tools that do one job and return an exit code, here writing the sounds,
 * dumping a save and drawing a terrain preview. Each test passes its own writers and then checks
 * the code, the files left on disk and the text.
 */
using Vantu.Desktop;

namespace Vantu.Tests.Desktop;

public sealed class OneShotToolsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own folder, made by
    /// the constructor and removed by Dispose.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantu-tools-" + Guid.NewGuid().ToString("N"));

    public OneShotToolsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_sound_bank_is_written_as_one_WAV_file_per_clip_holding_its_samples()
    {
        string folder = Path.Combine(_folder, "sounds");
        var output = new StringWriter();

        int exitCode = OneShotTools.WriteSoundBank(folder, output, new StringWriter());

        Assert.Equal(0, exitCode);
        var clips = Vantu.Content.Audio.SoundBank.All().ToList();
        Assert.Equal(clips.Count, Directory.GetFiles(folder, "*.wav").Length);
        foreach (var clip in clips)
        {
            Assert.Equal(clip.Samples, Vantu.Platform.WavFile.ReadSamples(Path.Combine(folder, clip.Name + ".wav")));
        }
        // One line is reported per clip; dropping empty entries keeps the final line break from
        // counting as one more.
        Assert.Equal(clips.Count, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(new byte[] { 1, 2, 3, 4 })]
    public void A_missing_or_foreign_save_file_is_one_error_line_and_exit_code_1(byte[]? content)
    {
        string path = Path.Combine(_folder, "LifeInfo.dat");
        // With null nothing is written, so the path is missing; the four bytes give a file that
        // exists but is no save.
        if (content is not null)
        {
            File.WriteAllBytes(path, content);
        }
        var output = new StringWriter();
        var error = new StringWriter();

        int exitCode = OneShotTools.DumpSave(path, output, error);

        Assert.Equal(1, exitCode);
        Assert.Equal("", output.ToString());
        Assert.StartsWith("vantu: cannot read the save file", error.ToString());
        Assert.Single(error.ToString().TrimEnd().Split('\n'));
    }

    [Fact]
    public void A_terrain_preview_is_written_as_a_png_at_exactly_the_path()
    {
        // The parent folder is not created here, so the tool has to make it.
        string path = Path.Combine(_folder, "new folder", "noise.png");

        int exitCode = OneShotTools.WriteTerrainPreview(new TerrainPreviewRequest("noise", path), TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, exitCode);
        byte[] png = File.ReadAllBytes(path);
        // These eight bytes are the signature that opens every PNG file.
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
    }
}
