/*
 * Writes the chosen language into a preferences file in a throwaway folder, starts a headless
 * session on that folder and steps it until the session asks to stop or the frame limit is
 * reached. Every few frames the loaded and kept-alive scenes go to TextsOnShow.Check, which
 * gathers mismatches in one set, while a second set records the panels that were visible. The
 * closing assertions prove the language, the ended run and the panels seen before they judge the
 * mismatches, so an empty fault set cannot come from a run that showed nothing.
 */
using Vantu.Content;
using Vantu.Content.Fight;
using Vantu.Desktop;
using Vantu.Platform;
using Vantu.Run;
using Vantu.UI;

namespace Vantu.Tests.UI.Localisation;

/// <summary>
/// The whole game played by the bot in French and in Portuguese, from the splash to the menu through a
/// run, the duel with the rival, the pause menu, the continue offer and the game-over panel: every text
/// on show, looked at every few frames, must be in that language.
/// </summary>
public sealed class PlayedRunTextsFollowTheLanguageTests : IDisposable
{
    /// <summary>
    /// 10,800 frames, three minutes of game time at 1/60 s a frame; it ends the loop if the session
    /// never asks to stop.
    /// </summary>
    private const int FrameLimit = 60 * 60 * 3;
    /// <summary>
    /// Six frames are 0.1 s of game time, so a text shown for less can fall between two looks.
    /// </summary>
    private const int LookEvery = 6;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantu-words-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(Language.French, RunEndChoice.ReviveWithGems, DuelChoice.Win)]
    [InlineData(Language.Portuguese, RunEndChoice.ReviveWithAdvertisement, DuelChoice.Win)]
    [InlineData(Language.French, RunEndChoice.Decline, DuelChoice.Lose)]
    public void Every_text_of_a_played_run_and_its_duel_is_in_the_chosen_language(Language language, RunEndChoice choice, DuelChoice duel)
    {
        Directory.CreateDirectory(_folder);
        // Must be on disk before the session is created. In this raw string single braces are
        // literal and doubled ones insert the enum's number.
        File.WriteAllText(Path.Combine(_folder, Preferences.FileName), $$"""{ "Language": { "int": {{(int)language}} } }""");
        var options = new DesktopOptions
        {
            DataDirectory = _folder,
            Headless = true,
            FixedDeltaTime = 1f / 60f,
            Seed = 4,
            SkipTutorial = true,
            Autoplay = true,
            AutoplayCrashAfter = 32f,
            AutoplayContinue = choice,
            AutoplayDuel = duel,
            AutoplayRuns = 1,
            InstantAds = true,
        };
        using var session = new GameSession(options, new SilentAudioOutput());
        using var host = new HeadlessHost(session.Engine, options.FixedDeltaTime.Value);
        session.Start();

        var faults = new SortedSet<string>(StringComparer.Ordinal);
        var seen = new SortedSet<string>(StringComparer.Ordinal);
        bool paused = false;
        int frame = 0;
        while (!session.ShouldStop && frame < FrameLimit)
        {
            host.Input.Poll(session.Engine.Input);
            session.Bot!.Poll(session.Engine.Input);
            // Once in the run, the player pauses and looks at the pause menu, then the bot resumes.
            if (!paused && session.Engine.Scenes.ActiveSceneIndex == VantuGame.RunScene && session.Engine.Time.Time > 8f)
            {
                // Set once and never cleared, so the pause is pressed in a single frame. The press
                // is written after both polls, so neither can overwrite it before Step.
                paused = true;
                session.Engine.Input.PausePressed = true;
            }
            session.Engine.Step(host.FrameSeconds);
            if (++frame % LookEvery != 0)
            {
                continue;
            }
            var scenes = session.Engine.Scenes.Loaded.Append(session.Engine.Scenes.KeptAlive).ToList();
            foreach (var scene in scenes)
            {
                foreach (string panel in new[] { "Continue Panel", "Game Over Panel", "Pause Menu", "Win Panel", "Duel Hint", "Distance" })
                {
                    if (scene.FindComponents<UIElement>().Any(e => e.GameObject.Name == panel && e.GameObject.ActiveInHierarchy))
                    {
                        seen.Add(panel);
                    }
                }
            }
            TextsOnShow.Check(scenes, $"{language} frame {frame} scene {session.Engine.Scenes.ActiveSceneIndex}", faults);
        }

        Assert.Equal(language, LocalizationSystem.language);
        Assert.True(session.Bot!.RunEnd.RunsEnded == 1, $"the bot ended {session.Bot.RunEnd.RunsEnded} runs in {frame} frames");
        string[] panels = ["Continue Panel", "Distance", "Duel Hint", "Game Over Panel", "Pause Menu", "Win Panel"];
        // The names are listed in the ordinal order of the sorted set; a lost duel drops the last
        // one, "Win Panel".
        Assert.Equal(duel == DuelChoice.Win ? panels : panels[..^1], seen);
        Assert.True(faults.Count == 0, $"{faults.Count} texts not in {language}:\n" + string.Join("\n", faults.Take(60)));
    }
}
