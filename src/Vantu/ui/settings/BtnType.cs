namespace Vantu.UI;

/// <summary>Which switch a settings button shows.</summary>
public enum BtnType
{
    Music = 0,
    SFX = 1,
}
