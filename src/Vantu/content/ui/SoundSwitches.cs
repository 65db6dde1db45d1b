/*
 * Creates the music and effects buttons and ties each one to the scene's Settings in both
 * directions. A press calls the toggle method on Settings, and Settings receives the buttons,
 * labels and looks it needs to redraw them. Show then gives each button a SettingsButtons
 * component with the same looks.
 */
using System.Numerics;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Content;

/// <summary>The "Music" and "SFX" switch buttons, wired to the scene's settings, wherever a screen shows them.</summary>
public static class SoundSwitches
{
    /// <summary>
    /// Settings and both SettingsButtons receive this same pair of looks, so an edit here changes
    /// them all.
    /// </summary>
    public static readonly ImageLook On = new(ImageShape.RoundedRectangle, Palette.Secondary);
    public static readonly ImageLook Off = new(ImageShape.RoundedRectangle, Palette.Muted);

    /// <summary>
    /// Overwrites the button fields of the given Settings, so a second call with the same one
    /// leaves it pointing at the newer pair.
    /// </summary>
    public static void Build(Transform parent, Settings settings, Vector2 anchor, Vector2 musicOffset, Vector2 sfxOffset, Vector2 size, float fontSize)
    {
        settings.on = On;
        settings.off = Off;
        // Both switches start with the ON wording and colour; the saved preference is not read
        // here.
        var music = UiKit.Button(parent, "Music Switch", "Music: ON", anchor, musicOffset, size, Palette.Secondary, settings.ToggleMusic, fontSize).Localize(SwitchLabels.MUSIC_ON);
        var sfx = UiKit.Button(parent, "SFX Switch", "SFX: ON", anchor, sfxOffset, size, Palette.Secondary, settings.ToggleSFX, fontSize).Localize(SwitchLabels.SFX_ON);
        settings.musicBtn = music;
        // Finds the label even while the button is inactive; the result is null if the button has
        // none.
        settings.musicbtnText = music.GetComponentInChildren<UIText>(includeInactive: true);
        settings.sfxBtn = sfx;
        settings.sfxBtnText = sfx.GetComponentInChildren<UIText>(includeInactive: true);
        Show(music, BtnType.Music, settings.musicbtnText);
        Show(sfx, BtnType.SFX, settings.sfxBtnText);
    }

    /// <summary>
    /// The type tells the component which of the two settings its button stands for.
    /// </summary>
    private static void Show(UIButton button, BtnType type, UIText? label) =>
        button.GameObject.AddComponent<SettingsButtons>(b =>
        {
            b.btnType = type;
            b.btnText = label;
            b.on = On;
            b.off = Off;
        });
}
