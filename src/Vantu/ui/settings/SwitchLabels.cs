using Vantu.Core;

namespace Vantu.UI;

/// <summary>The switch labels and the preference behind each switch (absent or 0 on, 1 off).</summary>
public static class SwitchLabels
{
    public const string MUSIC_ON = "Music: ON";
    public const string MUSIC_OFF = "Music: OFF";
    public const string SFX_ON = "SFX: ON";
    public const string SFX_OFF = "SFX: OFF";

    public static string Key(BtnType type) => type == BtnType.Music ? PreferenceKeys.MUSIC : PreferenceKeys.SFX;

    public static string On(BtnType type) => type == BtnType.Music ? MUSIC_ON : SFX_ON;

    public static string Off(BtnType type) => type == BtnType.Music ? MUSIC_OFF : SFX_OFF;
}
