using Vantu.Content;
using Vantu.Core;
using Vantu.Desktop;
using Vantu.Platform;
using Vantu.Tests.Platform;
using Vantu.UI;

namespace Vantu.Tests.UI.Layout;

/// <summary>
/// The texts of the play, freebies and settings pages fit their boxes in every language at the window sizes
/// players use. A text is never drawn with capitals under the window's floor, so in a small window it may be
/// drawn larger than designed; a larger one is shrunk to its box down to that floor. Measured at the floor
/// (with a per-letter width a little wider than the game's typeface), each line, or the two halves of a
/// text its box lets wrap, must fit the box's width.
/// </summary>
public sealed class MenuTextFitTests
{
    // The pages whose boxes were laid out for the longest translations.
    private static readonly int[] Pages = [1, 2, 3];

    public static TheoryData<int, int, int> Cases()
    {
        var cases = new TheoryData<int, int, int>();
        foreach (var (w, h) in new[] { (1280, 720), (1280, 800), (1920, 1080), (540, 960) })
        {
            foreach (int language in new[] { 0, 1, 2 })
            {
                cases.Add(w, h, language);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_on_the_play_freebies_and_settings_pages_fits_its_box(int width, int height, int language)
    {
        using var world = new TestWorld();
        world.Engine.Preferences.SetInt(PreferenceKeys.COMPLETED_TUTORIAL, 100);
        world.Engine.Preferences.SetInt(PreferenceKeys.FIRST_TIME, 10);
        world.Engine.Preferences.SetInt(PreferenceKeys.LANGUAGE, language);
        VantuGame.Register(world.Engine);
        world.Engine.Scenes.LoadNow(VantuGame.MenuScene);
        world.Step(2);
        world.Engine.UI.ScreenSize = Letterbox.Fit(width, height).CanvasSize;
        world.Step(2);
        // Canvas units to the window's pixels, as the drawing does it.
        float pixels = height / Canvas.ReferenceHeight;
        float floorPixels = InterfaceRenderer.MinimumCapPixels(width, height) / CapShare;
        float wrapFloorPixels = InterfaceRenderer.MinimumCapPixels(width, height) / DrawnCapShare;

        var faults = new List<string>();
        foreach (int page in Pages)
        {
            MenuControls.Instance!.ShowPage(page);
            world.Host.StepSeconds(MenuPageRow.SlideSeconds + 0.1f);
            var texts = new List<UIText>();
            world.Engine.Scenes.ActiveScene!.Find(PageName(page))!.GetComponentsInChildren(texts);
            foreach (var text in texts.Where(t => t.IsActiveAndEnabled && !t.optional && t.Chars.Length > 0 && t.color.a > 0.05f))
            {
                var box = text.CanvasRect;
                // The drawing shrinks a text to its box down to the floor, never below it.
                float floor = floorPixels / pixels;
                float widest = Widest(text.Chars, floor, box, wrapFloorPixels / pixels);
                if (widest > box.Width + 0.5f)
                {
                    faults.Add($"{text.GameObject.Name} \"{text.Chars.ToString()}\" needs {widest:F0} of {box.Width:F0} (page {page})");
                }
            }
        }
        Assert.True(faults.Count == 0, $"{width}x{height}, language {language}:\n" + string.Join("\n", faults));
    }

    private static string PageName(int page) => page switch { 1 => "Play Page", 2 => "Freebies Page", _ => "Settings Page" };

    // Capitals' height as a share of the em the letter widths below are given in.
    private const float CapShare = 0.72f;
    // The same as a share of the rasterised size the drawing reads it from (the typeface's ascent to descent),
    // which sets how high a box must be for the drawing to put a text on two lines.
    private const float DrawnCapShare = 0.58f;
    private const float LineSpacing = 1.12f;

    /// <summary>The widest line as drawn: a one-line text goes on two where its box is high enough for two at the drawing's floor.</summary>
    private static float Widest(ReadOnlySpan<char> text, float size, RectF box, float wrapFloor)
    {
        float widest = 0f;
        foreach (var line in text.EnumerateLines())
        {
            widest = MathF.Max(widest, Width(line, size));
        }
        bool oneLine = text.IndexOf('\n') < 0;
        if (!oneLine || widest <= box.Width || 2f * LineSpacing * wrapFloor > box.Height * 1.45f)
        {
            return widest;
        }
        for (int i = 1; i < text.Length - 1; i++)
        {
            if (text[i] == ' ')
            {
                widest = MathF.Min(widest, MathF.Max(Width(text[..i], size), Width(text[(i + 1)..], size)));
            }
        }
        return widest;
    }

    /// <summary>A little wider than the typeface's letters, bold or not: capitals, small letters, figures, spaces and marks.</summary>
    private static float Width(ReadOnlySpan<char> line, float size)
    {
        float em = 0f;
        foreach (char c in line)
        {
            em += c switch
            {
                ' ' => 0.28f,
                'i' or 'l' or 'j' or 'I' or '\'' or '.' or ',' or ':' or ';' or '!' or '|' => 0.3f,
                'M' or 'W' or 'm' or 'w' or '%' => 0.9f,
                _ when char.IsUpper(c) => 0.7f,
                _ when char.IsDigit(c) => 0.62f,
                _ => 0.58f,
            };
        }
        return em * size;
    }
}
