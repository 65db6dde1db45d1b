using Vantu.Platform;

namespace Vantu.UI;

/// <summary>
/// A panel over a page: while it is open the page's own buttons cannot be pressed or focused, so the
/// keyboard and the pad move only between the panel's buttons.
/// </summary>
public sealed class ModalPanel : Component
{
    /// <summary>The page the panel lies over.</summary>
    public GameObject? covers;

    private readonly List<UIButton> _found = new();
    private readonly List<UIButton> _held = new();

    protected internal override void OnEnable()
    {
        if (covers is null)
        {
            return;
        }
        _found.Clear();
        covers.GetComponentsInChildren(_found);
        foreach (var button in _found)
        {
            if (button.interactable && !Within(button.Transform))
            {
                button.interactable = false;
                _held.Add(button);
            }
        }
    }

    private bool Within(Transform transform)
    {
        for (var at = transform; at is not null; at = at.Parent)
        {
            if (at == Transform)
            {
                return true;
            }
        }
        return false;
    }

    protected internal override void OnDisable()
    {
        foreach (var button in _held)
        {
            button.interactable = true;
        }
        _held.Clear();
    }
}
