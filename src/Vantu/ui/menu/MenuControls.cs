using System.Numerics;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// The menu's row of pages under the bottom bar: lights the bar of the page in view and slides the row
/// to it. Left and right (or the pad's shoulders) step through the pages; pages out of view are switched
/// off once a slide ends, so the keyboard focus and the confirm key stay on the page the player sees.
/// </summary>
public sealed class MenuControls : Component
{
    /// <summary>Distance between neighbouring pages in the row.</summary>
    public const float distBtnPanels = 1120f;

    public const float DEFAULT_EASE_STEP = 0.0125f;

    public static MenuControls? Instance => Singleton<MenuControls>.Instance;

    /// <summary>The pages, in row order.</summary>
    public GameObject[] panels = [];

    public int activeMenuIndex = 1;

    /// <summary>One light bar per bottom-bar button, in page order.</summary>
    public UIImage[] lightBars = [];

    public Color activeLightBar = Color.White;
    public Color inActiveLightBar = new(1f, 1f, 1f, 0.25f);

    /// <summary>The row that carries every page; it is moved, not the pages.</summary>
    public UIElement? panelHolder;

    /// <summary>Duration of one slide, in seconds of game time.</summary>
    public float easeStep = DEFAULT_EASE_STEP;

    /// <summary>Slides are made with the menu; a slide is not cancelled by a later one, so a few can run at once.</summary>
    private const int SLIDES = 4;

    private readonly PageSlide[] _slides;

    public MenuControls()
    {
        _slides = new PageSlide[SLIDES];
        for (int i = 0; i < _slides.Length; i++)
        {
            _slides[i] = new PageSlide(this);
        }
    }

    /// <summary>Sliding runs on game time: whatever left the game paused or slowed, the menu plays at full speed.</summary>
    protected override void Awake()
    {
        if (Singleton<MenuControls>.ClaimOrDestroy(this))
        {
            Time.TimeScale = 1f;
            if (Engine.Services.Get<StateReport>() is { } report && !report.Has("menuPage"))
            {
                report.Set("menuPage", () => Instance is { IsAlive: true } menu ? menu.activeMenuIndex : (int?)null);
            }
        }
    }

    protected override void OnEnable() => Engine.UI.HorizontalKeysTaken = true;

    protected override void OnDisable() => Engine.UI.HorizontalKeysTaken = false;

    protected override void OnDestroy() => Singleton<MenuControls>.Release(this);

    protected override void Start() => SetLightBar(activeMenuIndex);

    protected override void Update()
    {
        int step = Input.PageStep;
        if (step != 0 && Back.Instance is not { IsPanelOpen: true })
        {
            ShowPage(activeMenuIndex + step);
        }
    }

    /// <summary>Shows a neighbouring page from the keys; the row does not wrap round at its ends.</summary>
    public void ShowPage(int index)
    {
        if (index < 0 || index >= panels.Length || index == activeMenuIndex)
        {
            return;
        }
        SetLightBar(index);
    }

    /// <summary>Lights the bar of that index and slides the row to its page.</summary>
    public void SetLightBar(int indexOfLBToSet)
    {
        for (int i = 0; i < lightBars.Length; i++)
        {
            lightBars[i].color = inActiveLightBar;
        }
        if (indexOfLBToSet >= 0 && indexOfLBToSet < lightBars.Length)
        {
            lightBars[indexOfLBToSet].color = activeLightBar;
        }
        activeMenuIndex = indexOfLBToSet;
        if (panelHolder is null)
        {
            return;
        }
        var start = panelHolder.anchoredPosition;
        var target = start with { X = -(indexOfLBToSet * distBtnPanels - distBtnPanels) };
        ShowOnly(activeMenuIndex, alsoShown: true);
        SmoothMove(start, target, easeStep);
    }

    /// <summary>Starts a slide: a smooth step from start to end over <paramref name="secs"/> seconds; the last step lands on end.</summary>
    public void SmoothMove(Vector2 startPos, Vector2 endPos, float secs)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }
        FreeSlide().Start(startPos, endPos, secs);
    }

    /// <summary>True while any slide of the row runs.</summary>
    public bool IsSliding
    {
        get
        {
            foreach (var slide in _slides)
            {
                if (slide.IsRunning)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>A slide has landed: once the last running one has, only the page in view stays on.</summary>
    internal void SlideEnded(PageSlide ended)
    {
        foreach (var slide in _slides)
        {
            if (slide != ended && slide.IsRunning)
            {
                return;
            }
        }
        ShowOnly(activeMenuIndex, alsoShown: false);
    }

    private PageSlide FreeSlide()
    {
        PageSlide oldest = _slides[0];
        foreach (var slide in _slides)
        {
            if (!slide.IsRunning)
            {
                return slide;
            }
            if (slide.Progress > oldest.Progress)
            {
                oldest = slide;
            }
        }
        // More slides at once than the menu keeps (keys hammered): the one nearest its end gives way; the
        // newer slides start from where it has brought the row and carry it on to the last page asked for.
        oldest.Stop();
        return oldest;
    }

    /// <summary>The page in view is switched on; with <paramref name="alsoShown"/> the others keep their state (a slide shows both ends).</summary>
    private void ShowOnly(int index, bool alsoShown)
    {
        for (int i = 0; i < panels.Length; i++)
        {
            if (i == index)
            {
                panels[i].SetActive(true);
            }
            else if (!alsoShown)
            {
                panels[i].SetActive(false);
            }
        }
    }
}
