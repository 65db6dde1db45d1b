/*
 * Measures the clips of SoundBank from their raw 16-bit samples: length, loudness and peak, silent
 * edges on one-shots, and the join where a loop starts over. Clips are looked up by name in
 * SoundBank.All, while the music tracks are also compared with each other and with a fresh
 * composition.
 */
using Vantu.Content.Audio;
using Vantu.Platform;

namespace Vantu.Tests.Content.Audio;

public sealed class SoundBankTests
{
    /// <summary>
    /// Name, then the shortest and longest Length accepted.
    /// </summary>
    public static TheoryData<string, float, float> Clips => new()
    {
        { "uiClick", 0.05f, 0.15f },
        { "uiPageSwipe", 0.2f, 0.5f },
        { "itemPurchasedSFX", 0.5f, 1.2f },
        { "itemPurchaseFailed", 0.3f, 0.8f },
        { "cardCollect", 0.2f, 0.6f },
        { "kiteDestroyed", 0.6f, 1.6f },
        { "kiteShot", 0.1f, 0.3f },
        { "kiteContact", 0.5f, 1.2f },
        { "kiteShotClash", 0.2f, 0.6f },
        { "firestorm", 1f, 2.5f },
        { "menu", 45f, 90f },
        { "flight", 45f, 90f },
        { "fight", 45f, 90f },
        { "tutorial", 45f, 90f },
        { "forest", 10f, 20f },
        { "wind", 10f, 20f },
        { "city", 10f, 20f },
        { "snowy", 10f, 20f },
        { "drylands", 10f, 20f },
    };

    /// <summary>
    /// Single throws when a name is missing or occurs twice, so either fails the test that asks for
    /// it.
    /// </summary>
    private static AudioClip Clip(string name) => SoundBank.All().Single(clip => clip.Name == name);

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_sounds_stays_below_full_scale_and_lasts_as_intended(string name, float shortest, float longest)
    {
        var clip = Clip(name);
        Assert.InRange(clip.Length, shortest, longest);
        double sum = 0;
        int peak = 0;
        foreach (short sample in clip.Samples)
        {
            // Summed as double, since the squares of a long clip would overflow an int.
            sum += sample * (double)sample;
            // Widened first because Math.Abs throws on the lowest short, -32768, which has no
            // positive twin.
            peak = Math.Max(peak, Math.Abs((int)sample));
        }
        double rms = Math.Sqrt(sum / clip.Samples.Length) / short.MaxValue;
        // The lower bound catches a clip that is all but silent, which the length check would let
        // through.
        Assert.InRange(rms, 0.03, 0.4);
        Assert.InRange(peak / (double)short.MaxValue, 0.3, 0.9);
    }

    [Theory]
    [InlineData("uiClick")]
    [InlineData("uiPageSwipe")]
    [InlineData("itemPurchasedSFX")]
    [InlineData("cardCollect")]
    [InlineData("kiteDestroyed")]
    [InlineData("kiteShot")]
    [InlineData("kiteContact")]
    [InlineData("kiteShotClash")]
    public void One_shots_start_and_end_in_silence_so_they_never_click(string name)
    {
        var samples = Clip(name).Samples;
        Assert.Equal(0, samples[0]);
        Assert.Equal(0, samples[^1]);
        // Over the last 40 samples the sound may reach 600, under 2% of full scale, so a lone zero
        // after a loud tail does not pass.
        Assert.InRange(samples.TakeLast(40).Max(s => Math.Abs((int)s)), 0, 600);
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("flight")]
    [InlineData("fight")]
    [InlineData("tutorial")]
    [InlineData("forest")]
    [InlineData("wind")]
    public void Loops_join_without_a_jump(string name)
    {
        var samples = Clip(name).Samples;
        // A loop goes from its last sample straight to its first, so this difference is the step
        // heard at the join. With a typical step of 100 it must stay below 100 * 8 + 500 = 1300.
        int seam = Math.Abs(samples[0] - samples[^1]);
        double typicalStep = Enumerable.Range(1, samples.Length - 1).Average(i => Math.Abs(samples[i] - samples[i - 1]));
        Assert.True(seam < typicalStep * 8 + 500, $"seam {seam}, typical step {typicalStep:0}");
    }

    [Fact]
    public void The_four_tracks_differ_and_are_made_the_same_way_every_time()
    {
        var tracks = new[] { SoundBank.MenuMusic, SoundBank.FlightMusic, SoundBank.FightMusic, SoundBank.TutorialMusic };
        Assert.Equal(4, tracks.Select(t => t.Samples.Length).Distinct().Count());
        // Must use the same track and second argument as the bank does for its fight music, as the
        // samples are compared one by one.
        var again = Vantu.Platform.Synthesis.MusicComposer.Compose(MusicTracks.Fight(), 0.7f);
        Assert.Equal(SoundBank.FightMusic.Samples, again.Samples);
    }
}
