using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// Shows the hints for the device the player used last: the keys' hints while the keyboard (or the mouse)
/// is in hand, the pad's while a pad is, switching the moment the player takes up the other one.
/// </summary>
public sealed class DevicePrompts : Component
{
    public GameObject[] keyboardOnly = [];
    public GameObject[] padOnly = [];

    protected override void Start() => Show(Engine.UI.UsingPad);

    protected override void LateUpdate() => Show(Engine.UI.UsingPad);

    private void Show(bool pad)
    {
        for (int i = 0; i < keyboardOnly.Length; i++)
        {
            if (keyboardOnly[i].ActiveSelf == pad)
            {
                keyboardOnly[i].SetActive(!pad);
            }
        }
        for (int i = 0; i < padOnly.Length; i++)
        {
            if (padOnly[i].ActiveSelf != pad)
            {
                padOnly[i].SetActive(pad);
            }
        }
    }
}
