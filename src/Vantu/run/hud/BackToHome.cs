using Vantu.Content;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>The run's way home: the home control, and the back key where no pause menu takes it.</summary>
public sealed class BackToHome : Component
{
    public GameObject? m_settingsPanel;

    /// <summary>Off where the pause menu owns the back key, so one press does not both pause and leave.</summary>
    public bool handlesBackKey = true;

    protected override void Update()
    {
        if (!handlesBackKey || !Input.BackPressed || Scenes.ActiveSceneIndex != VantuGame.RunScene)
        {
            return;
        }
        if (m_settingsPanel is { ActiveSelf: true })
        {
            m_settingsPanel.SetActive(false);
            return;
        }
        Load();
    }

    /// <summary>Back to the scene before this one (from the run, the menu), with time running again.</summary>
    public void Load()
    {
        Time.TimeScale = 1f;
        Scenes.LoadScene(Scenes.ActiveSceneIndex - 1);
    }

    public void ShowExit()
    {
    }
}
