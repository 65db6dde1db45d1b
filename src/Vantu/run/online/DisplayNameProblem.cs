namespace Vantu.Run;

/// <summary>Why a display name is refused (see <see cref="DisplayName"/>).</summary>
public enum DisplayNameProblem
{
    None,
    Missing,
    NotText,
    Length,
    Spaces,
    Characters,
}
