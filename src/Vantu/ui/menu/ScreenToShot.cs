using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// Development screenshots: F12 saves the screen as a PNG in the data directory's "screenshots" folder,
/// named after the whole seconds of game time (with "-2", "-3"... added when that name is taken, so no
/// picture is written over another), and a prompt says where it went.
/// </summary>
public sealed class ScreenToShot : Component
{
    public const string FOLDER = "screenshots";
    public const string NAME_PREFIX = "Vantu Tablet";

    /// <summary>"Screenshot saved to " and the file's path, in the player's language.</summary>
    public const string SAVED_KEY = "screenshot_saved";

    /// <summary>The label that says where the picture went, on <see cref="promptPanel"/>, which hides itself.</summary>
    public UIText? prompt;

    public GameObject? promptPanel;

    public string LastPath { get; private set; } = "";

    // Pictures asked for are written after the frame: a name is taken from the moment it is asked for.
    private readonly HashSet<string> _asked = new(StringComparer.Ordinal);

    protected override void Start() => Log.Info($"Data directory: {Engine.DataDirectory}");

    protected override void Update()
    {
        if (!Input.ScreenshotPressed)
        {
            return;
        }
        string stem = Path.Combine(Engine.DataDirectory, FOLDER, NAME_PREFIX + ((long)Time.Time).ToString(System.Globalization.CultureInfo.InvariantCulture));
        LastPath = FreeName(stem);
        _asked.Add(LastPath);
        Engine.Screenshots.Request(LastPath);
        if (prompt is not null)
        {
            prompt.ShowLocalized(SAVED_KEY, LastPath);
            StartSequence(ShowPromptAfterShot(promptPanel ?? prompt.GameObject));
        }
    }

    private string FreeName(string stem)
    {
        string path = stem + ".png";
        for (int n = 2; _asked.Contains(path) || File.Exists(path); n++)
        {
            path = stem + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png";
        }
        return path;
    }

    /// <summary>The host takes the picture after this frame is drawn; the prompt comes up a frame later, so it stays out of it.</summary>
    private static IEnumerator<Wait> ShowPromptAfterShot(GameObject prompt)
    {
        yield return Wait.NextFrame;
        prompt.SetActive(false);
        prompt.SetActive(true);
    }
}
