using System.Numerics;
using Vantu.Platform;

namespace Vantu.Content;

/// <summary>
/// Builds the game's interface widgets with one look: rounded panels, bold texts with a shadow and
/// chunky buttons. Positions are in canvas units (1080 x 1920, y down).
/// </summary>
public static class UiKit
{
    public static GameObject Canvas(Scene scene, string name, int sortingOrder = 0)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
        return root;
    }

    public static UIPanel Panel(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color, float cornerRadius = 36f)
    {
        var gameObject = parent.GameObject.Scene.CreateObject(name, parent);
        return gameObject.AddComponent<UIPanel>(p =>
        {
            p.Place(anchor, offset, size);
            p.color = color;
            p.cornerRadius = cornerRadius;
        });
    }

    /// <summary>The canvas a widget lies on: where a panel over the whole screen goes, beyond a page's column.</summary>
    public static Transform ScreenOf(Transform widget)
    {
        var t = widget;
        while (t.Parent is not null && t.GameObject.GetComponent<Canvas>() is null)
        {
            t = t.Parent;
        }
        return t;
    }

    /// <summary>A panel over the whole parent: a dimmed backdrop that also keeps presses from what lies beneath.</summary>
    public static UIPanel Backdrop(Transform parent, string name, Color color)
    {
        var gameObject = parent.GameObject.Scene.CreateObject(name, parent);
        return gameObject.AddComponent<UIPanel>(p =>
        {
            p.Stretch();
            p.color = color;
            p.cornerRadius = 0f;
        });
    }

    /// <summary>
    /// Makes a panel modal: while it is the topmost one up, only its buttons take the pointer and the keys,
    /// and the back key presses <paramref name="back"/> (or, without one, closes the panel when it may).
    /// </summary>
    public static ModalPanel Modal(GameObject panel, UIButton? back, bool closesOnBack = true) =>
        panel.AddComponent<ModalPanel>(m =>
        {
            m.backButton = back;
            m.closesOnBack = closesOnBack;
        });

    public static UIText Text(Transform parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var gameObject = parent.GameObject.Scene.CreateObject(name, parent);
        var label = gameObject.AddComponent<UIText>(t =>
        {
            t.Place(anchor, offset, size);
            t.fontSize = fontSize;
            t.color = color;
            t.alignment = alignment;
            t.bold = true;
        });
        label.SetText(text);
        return label;
    }

    public static UIImage Icon(Transform parent, string name, ImageShape shape, Vector2 anchor, Vector2 offset, float size, Color color)
    {
        var gameObject = parent.GameObject.Scene.CreateObject(name, parent);
        return gameObject.AddComponent<UIImage>(i =>
        {
            i.Place(anchor, offset, new Vector2(size, size));
            i.shape = shape;
            i.color = color;
            i.blocksPointer = false;
        });
    }

    /// <summary>A button with a centred label; <paramref name="onClick"/> is wired to its press.</summary>
    public static UIButton Button(Transform parent, string name, string label, Vector2 anchor, Vector2 offset, Vector2 size, Color color, Action? onClick = null, float fontSize = 64f)
    {
        var gameObject = parent.GameObject.Scene.CreateObject(name, parent);
        var button = gameObject.AddComponent<UIButton>(b =>
        {
            b.Place(anchor, offset, size);
            b.color = color;
            b.shape = ImageShape.RoundedRectangle;
        });
        if (onClick is not null)
        {
            button.OnClick += onClick;
        }
        if (label.Length > 0)
        {
            var text = Text(gameObject.Transform, "Label", label, new Vector2(0.5f, 0.5f), Vector2.Zero, size, fontSize, Palette.ButtonText);
            text.Stretch();
            // A long label is shrunk to a little inside the button's sides, never onto them.
            text.sizeDelta = new Vector2(-2f * LabelInset(size), 0f);
        }
        return button;
    }

    private static float LabelInset(Vector2 size) => MathF.Min(28f, size.X * 0.08f);

    /// <summary>A round button showing an icon (pause, home, close...).</summary>
    public static UIButton IconButton(Transform parent, string name, ImageShape icon, Vector2 anchor, Vector2 offset, float size, Color color, Action? onClick = null)
    {
        var gameObject = parent.GameObject.Scene.CreateObject(name, parent);
        var button = gameObject.AddComponent<UIButton>(b =>
        {
            b.Place(anchor, offset, new Vector2(size, size));
            b.color = color;
            b.shape = ImageShape.Circle;
        });
        if (onClick is not null)
        {
            button.OnClick += onClick;
        }
        Icon(gameObject.Transform, "Icon", icon, new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.55f, Palette.ButtonText);
        return button;
    }
}
