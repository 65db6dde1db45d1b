namespace Vantu.UI;

/// <summary>The languages of the localisation table.</summary>
public enum Language
{
    English = 0,
    French = 1,
    Portuguese = 2,
}
