using Vantu.Platform;

namespace Vantu.UI;

/// <summary>A switch button that shows the stored state of its switch when its screen opens.</summary>
public sealed class SettingsButtons : Component
{
    public BtnType btnType;
    public UIText? btnText;
    public ImageLook on;
    public ImageLook off;

    protected override void Start()
    {
        int value = Prefs.GetInt(SwitchLabels.Key(btnType));
        var image = GetComponent<UIImage>();
        if (value == 0)
        {
            on.ApplyTo(image);
            btnText.ShowLocalized(SwitchLabels.On(btnType));
        }
        else if (value == 1)
        {
            off.ApplyTo(image);
            btnText.ShowLocalized(SwitchLabels.Off(btnType));
        }
    }
}
