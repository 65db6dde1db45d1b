using Vantu.Platform;

namespace Vantu.UI;

/// <summary>Copies one label's text into another each time it is switched on (a panel repeating a figure shown elsewhere).</summary>
public sealed class CopyText : Component
{
    public UIText? to;
    public UIText? from;

    protected override void OnEnable()
    {
        if (to is not null && from is not null)
        {
            to.SetText(from.Chars);
        }
    }
}
