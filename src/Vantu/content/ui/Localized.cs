using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Content;

/// <summary>Marks a label as one whose words come from the localisation table.</summary>
public static class Localized
{
    public static UIText Localize(this UIText label, string key)
    {
        label.GameObject.AddComponent<TextLocalizerUI>(t => t.key = key);
        return label;
    }

    /// <summary>
    /// Gives a label the code words later (a count, a timer that reads "Full") its localiser now, as the
    /// scene is built, so the running scene makes nothing when it first writes there.
    /// </summary>
    public static UIText Localizable(this UIText label)
    {
        label.Localizer();
        return label;
    }

    /// <summary>Localises the button's own label.</summary>
    public static UIButton Localize(this UIButton button, string key)
    {
        button.GetComponentInChildren<UIText>(includeInactive: true)?.Localize(key);
        return button;
    }
}
