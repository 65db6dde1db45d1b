using Vantu.Core;

namespace Vantu.UI;

/// <summary>
/// The switch labels ("Music: ON", "Music: OFF", "SFX: ON", "SFX: OFF", by their localisation keys) and
/// the preference behind each switch (absent or 0 on, 1 off).
/// </summary>
public static class SwitchLabels
{
    public const string MUSIC_ON = "sound_music_on";
    public const string MUSIC_OFF = "sound_music_off";
    public const string SFX_ON = "sound_sfx_on";
    public const string SFX_OFF = "sound_sfx_off";

    public static string Key(BtnType type) => type == BtnType.Music ? PreferenceKeys.MUSIC : PreferenceKeys.SFX;

    public static string On(BtnType type) => type == BtnType.Music ? MUSIC_ON : SFX_ON;

    public static string Off(BtnType type) => type == BtnType.Music ? MUSIC_OFF : SFX_OFF;
}
