/*
 * Renders AudioMixer output into sample buffers and checks the numbers, with no sound device
 * involved. A test builds a TestWorld, gets an AudioSource from Channel or adds it to a scene,
 * starts it, and calls Render, which advances the playing sources by the buffer's length. Starts
 * and cuts are ramped over Fade samples, so level checks skip that many samples while the fade
 * tests look inside them. The constant clip Steady makes any change in level come from the mixer
 * and not from the sound.
 */
using Vantu.Platform;
using Vantu.Tests.Platform;

namespace Vantu.Tests.Platform.Audio;

public sealed class AudioMixerTests
{
    private const int Fade = AudioMixer.FadeSamples;

    /// <summary>
    /// At 16000 of 32767, about 0.49 of full scale, one channel stays under the limiter's knee, so
    /// expected levels are plain products.
    /// </summary>
    private static readonly AudioClip Steady = new("steady", Enumerable.Repeat((short)16000, 1000).ToArray());

    /// <summary>
    /// Loads a new scene holding one configured source and steps the world once before handing it
    /// over. The source is captured from inside the scene callback, so Load must have run that
    /// callback by the time it returns.
    /// </summary>
    private static AudioSource Channel(TestWorld world, Action<AudioSource> configure)
    {
        AudioSource? source = null;
        world.Load(scene => source = scene.CreateObject("Channel").AddComponent(configure));
        world.Step();
        return source!;
    }

    /// <summary>
    /// The expected level is 16000 times the channel, its own bus and the master: the first row
    /// gives 16000 x 0.5 x 0.5 x 1 = 4000. The second and third rows set the other bus to 0, which
    /// would silence the output if the wrong bus were applied.
    /// </summary>
    [Theory]
    [InlineData(AudioBus.Music, 0.5f, 0.5f, 1f, 1f, 4000)]
    [InlineData(AudioBus.Music, 1f, 0.5f, 0f, 1f, 8000)]
    [InlineData(AudioBus.Effects, 0.5f, 0f, 0.5f, 1f, 4000)]
    [InlineData(AudioBus.Effects, 1f, 1f, 1f, 0.5f, 8000)]
    [InlineData(AudioBus.Effects, 0f, 1f, 1f, 1f, 0)]
    public void Channel_bus_and_master_volumes_multiply(AudioBus bus, float channel, float music, float effects, float master, short expected)
    {
        using var world = new TestWorld();
        var source = Channel(world, s =>
        {
            s.clip = Steady;
            s.bus = bus;
            s.volume = channel;
        });
        var mixer = world.Engine.Audio;
        mixer.MusicVolume = music;
        mixer.EffectsVolume = effects;
        mixer.MasterVolume = master;
        source.Play();
        var output = new short[Fade + 10];
        mixer.Render(output);
        // Only the ten samples after the ramp are checked, with one step of room for rounding.
        Assert.All(output[Fade..], sample => Assert.InRange(sample, expected - 1, expected + 1));
    }

    [Fact]
    public void A_one_shot_ends_with_its_clip_and_a_looping_channel_wraps_round()
    {
        using var world = new TestWorld();
        var once = Channel(world, s => s.clip = Steady);
        // The second source joins the scene already active, because calling Channel again would
        // load another one.
        var looped = world.Engine.Scenes.ActiveScene!.CreateObject("Loop").AddComponent<AudioSource>(s =>
        {
            s.clip = Steady;
            s.loop = true;
        });
        world.Step();
        once.Play();
        looped.Play();
        // 1500 samples outlast the 1000-sample clip: the one-shot ends at 1000 and the loop wraps
        // to 1500 - 1000 = 500. Sample 1200 therefore holds the loop alone, at 16000 and not the
        // sum of both.
        var output = new short[1500];
        world.Engine.Audio.Render(output);
        Assert.False(once.IsPlaying);
        Assert.True(looped.IsPlaying);
        Assert.Equal(500, looped.SamplePosition);
        Assert.InRange(output[1200], 16000 - 1, 16000 + 1);
        Assert.Single(world.Engine.Audio.Playing, looped);
    }

    [Fact]
    public void Playing_cuts_what_the_channel_played_and_deactivating_its_object_silences_it()
    {
        using var world = new TestWorld();
        var source = Channel(world, s => s.clip = Steady);
        source.Play();
        // Moves the position off zero, so that the zero after the second Play proves a restart.
        world.Engine.Audio.Render(new short[40]);
        var other = new AudioClip("other", new short[500]);
        source.clip = other;
        source.Play();
        Assert.Equal(0, source.SamplePosition);
        Assert.Single(world.Engine.Audio.Playing);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(world.Engine.Audio.Playing);
        // Play on a source whose object is inactive has no effect.
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_channel_that_plays_on_awake_starts_again_each_time_its_object_comes_back()
    {
        using var world = new TestWorld();
        var source = Channel(world, s =>
        {
            s.clip = Steady;
            s.loop = true;
            s.playOnAwake = true;
        });
        Assert.True(source.IsPlaying);
        // Nothing calls Play here, so the source can only be playing again because reactivation
        // started it, and it must be listed once, not twice.
        source.GameObject.SetActive(false);
        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Single(world.Engine.Audio.Playing);
    }

    [Fact]
    public void A_loud_mix_is_held_at_minus_one_dBFS_instead_of_wrapping_round()
    {
        using var world = new TestWorld();
        // Three full-scale channels sum to about three times what a short can hold. The clip is as
        // long as the buffer, so they all sound up to the last sample.
        var loud = new AudioClip("loud", Enumerable.Repeat(short.MaxValue, Fade + 64).ToArray());
        var scene = world.Load(_ => { });
        var sources = Enumerable.Range(0, 3).Select(i => scene.CreateObject($"Loud {i}").AddComponent<AudioSource>(s => s.clip = loud)).ToList();
        world.Step();
        sources.ForEach(s => s.Play());
        var output = new short[Fade + 64];
        world.Engine.Audio.Render(output);
        int ceiling = (int)(world.Engine.Audio.Ceiling * short.MaxValue);
        Assert.All(output[Fade..], sample => Assert.InRange(sample, ceiling - 2, ceiling));
        // Peak is held to the ceiling too, so it reports the level after limiting and not the raw
        // sum.
        Assert.InRange(world.Engine.Audio.Peak, 0.88f, world.Engine.Audio.Ceiling);
    }

    [Fact]
    public void The_WAV_output_writes_the_mix_sample_for_sample_in_game_time()
    {
        using var world = new TestWorld();
        var source = Channel(world, s =>
        {
            s.clip = Steady;
            s.loop = true;
        });
        source.Play();
        Directory.CreateDirectory(world.DataDirectory);
        string path = Path.Combine(world.DataDirectory, "mix.wav");
        // The output is closed at the end of this block, before the file is read back.
        using (var output = new WavFileOutput(path))
        {
            // Sixty pumps of a sixtieth of a second must add up to exactly one second of samples,
            // although 1/60 has no exact float value.
            for (int frame = 0; frame < 60; frame++)
            {
                output.Pump(world.Engine.Audio, 1f / 60f);
            }
            Assert.Equal(AudioMixer.SampleRate, output.SamplesWritten);
        }
        byte[] file = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(file, 0, 4));
        // Offset 40 of the WAV header holds the size of the sample data, two bytes per 16-bit mono
        // sample; offset 4 holds the file size less the first eight bytes.
        Assert.Equal(AudioMixer.SampleRate * 2, BitConverter.ToInt32(file, 40));
        Assert.Equal(file.Length - 8, BitConverter.ToInt32(file, 4));
        var samples = WavFile.ReadSamples(path);
        Assert.Equal(AudioMixer.SampleRate, samples.Length);
        Assert.InRange(samples[0], 0, 100);
        Assert.All(samples[Fade..], sample => Assert.InRange(sample, 16000 - 1, 16000 + 1));
    }

    [Fact]
    public void A_start_eases_in_and_a_cut_eases_out_so_neither_clicks()
    {
        using var world = new TestWorld();
        var source = Channel(world, s =>
        {
            s.clip = Steady;
            s.loop = true;
        });
        source.Play();
        var start = new short[Fade * 2];
        world.Engine.Audio.Render(start);
        Assert.InRange(start[0], 0, 100);
        Assert.True(start[Fade / 2] is > 7000 and < 9000, $"half way in: {start[Fade / 2]}");
        AssertNoJump(start);

        // Assigning a clip does not touch what is already sounding: the next 64 samples stay at
        // 16000 until Play is called. The new clip is silent, so the buffer after that shows only
        // the old sound fading out.
        source.clip = new AudioClip("silence", new short[5000]);
        var unchanged = new short[64];
        world.Engine.Audio.Render(unchanged);
        Assert.All(unchanged, sample => Assert.InRange(sample, 16000 - 1, 16000 + 1));

        source.Play();
        var cut = new short[Fade * 2];
        world.Engine.Audio.Render(cut);
        Assert.InRange(cut[0], 15000, 16001);
        Assert.True(cut[Fade / 2] is > 7000 and < 9000, $"half way out: {cut[Fade / 2]}");
        Assert.All(cut[Fade..], sample => Assert.Equal(0, sample));
        AssertNoJump(cut);

        // Brings the channel back to full level first, so that deactivation has something to fade.
        // IsPlaying turns false at once, yet the mixer still renders the tail.
        source.clip = Steady;
        source.Play();
        world.Engine.Audio.Render(new short[Fade * 2]);
        source.GameObject.SetActive(false);
        var stopped = new short[Fade * 2];
        world.Engine.Audio.Render(stopped);
        Assert.InRange(stopped[0], 15000, 16001);
        Assert.All(stopped[Fade..], sample => Assert.Equal(0, sample));
        AssertNoJump(stopped);
    }

    [Fact]
    public void A_sound_cut_while_it_eases_in_fades_from_where_it_had_got_to()
    {
        using var world = new TestWorld();
        var source = Channel(world, s => s.clip = Steady);
        source.Play();
        // Half a fade leaves the level near 8000. The fade-out must go on from there; starting it
        // from full level would jump by about 8000.
        var first = new short[Fade / 2];
        world.Engine.Audio.Render(first);
        source.Stop();
        var after = new short[Fade];
        world.Engine.Audio.Render(after);
        Assert.True(Math.Abs(after[0] - first[^1]) < 200, $"{first[^1]} then {after[0]}");
        AssertNoJump(after);
    }

    /// <summary>
    /// Compares neighbours within one buffer, where a hard cut of Steady would be a step of 16000.
    /// The seam to the previous buffer is not seen here, so callers check the first sample
    /// themselves.
    /// </summary>
    private static void AssertNoJump(short[] samples)
    {
        for (int i = 1; i < samples.Length; i++)
        {
            Assert.True(Math.Abs(samples[i] - samples[i - 1]) < 200, $"jump of {samples[i] - samples[i - 1]} at {i}");
        }
    }
}
