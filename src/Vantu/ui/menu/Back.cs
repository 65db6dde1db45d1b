using Vantu.Content;
using Vantu.Economy;
using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// The back key in the menu: it closes the topmost open panel (the quit question itself, the promotion,
/// the welcome gift, which is then claimed, or the no-lives panel), and with none open asks whether to quit.
/// Modal panels answer the back key themselves before this hears it; the same order holds for any that are not.
/// </summary>
public sealed class Back : Component
{
    public static Back? Instance => Singleton<Back>.Instance;

    /// <summary>The quit-confirmation panel.</summary>
    public GameObject? m_areYouSure;

    /// <summary>The advertisement promotion panel, or none.</summary>
    public GameObject? m_adPromo;

    /// <summary>Other panels the back key closes, topmost first (the no-lives panel...).</summary>
    public GameObject[] m_otherPanels = [];

    /// <summary>The quit panel's "no": the focus goes there when the question opens, so Enter never quits by surprise.</summary>
    public UIButton? m_stayButton;

    /// <summary>A panel is over the pages: the page keys wait until it is closed.</summary>
    public bool IsPanelOpen
    {
        get
        {
            if (Engine.UI.TopmostModal is not null || Shown(m_areYouSure) || Shown(m_adPromo) || Welcome() is not null)
            {
                return true;
            }
            foreach (var panel in m_otherPanels)
            {
                if (Shown(panel))
                {
                    return true;
                }
            }
            return false;
        }
    }

    protected override void Awake() => Singleton<Back>.ClaimIfEmpty(this);

    protected override void OnDestroy() => Singleton<Back>.Release(this);

    protected override void Update()
    {
        if (Input.BackPressed && Scenes.ActiveSceneIndex == VantuGame.MenuScene)
        {
            OnBack();
        }
    }

    /// <summary>One press of the back key.</summary>
    public void OnBack()
    {
        if (Shown(m_areYouSure))
        {
            m_areYouSure!.SetActive(false);
            return;
        }
        if (Shown(m_adPromo))
        {
            m_adPromo!.SetActive(false);
            return;
        }
        if (Welcome() is { } shop)
        {
            // The gift is the panel's only way out: leaving it takes the gift rather than losing it.
            shop.WelcomeClaim();
            return;
        }
        foreach (var panel in m_otherPanels)
        {
            if (Shown(panel))
            {
                panel.SetActive(false);
                return;
            }
        }
        if (m_areYouSure is not null)
        {
            m_areYouSure.SetActive(true);
            if (m_stayButton is { IsActiveAndEnabled: true })
            {
                Engine.UI.Focused = m_stayButton;
            }
        }
    }

    /// <summary>Bound to the confirmation's yes: the game ends, saving as on any quit.</summary>
    public void Quit() => Engine.RequestQuit();

    private static Shop? Welcome() => Shop.Instance is { IsAlive: true, uiWelcomePanel.ActiveSelf: true } shop ? shop : null;

    private static bool Shown(GameObject? panel) => panel is { IsDestroyed: false, ActiveInHierarchy: true };
}
