using Vantu.Platform;

namespace Vantu.UI;

/// <summary>Keeps a label showing what another label shows (a panel repeating the refill countdown).</summary>
public sealed class TextMirror : Component
{
    public UIText? from;
    public UIText? to;

    protected override void LateUpdate()
    {
        if (from is not null && to is not null)
        {
            to.SetText(from.Chars);
        }
    }
}
