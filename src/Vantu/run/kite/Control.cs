namespace Vantu.Run;

/// <summary>Which way an on-screen hold button steers.</summary>
public enum Control
{
    Left = 0,
    Right = 1,
}
