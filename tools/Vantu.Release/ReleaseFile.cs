namespace Vantu.Release;

/// <summary>A file of a download, by its path inside the archive's top folder (forward slashes).</summary>
internal sealed record ReleaseFile(string Path, byte[] Content, bool Executable = false)
{
    public const UnixFileMode ExecutableMode =
        UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
        | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    public const UnixFileMode PlainMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    public UnixFileMode Mode => Executable ? ExecutableMode : PlainMode;

    /// <summary>A text file with the given line ends (Windows downloads get CR LF, for the plainest editors).</summary>
    public static ReleaseFile Text(string path, string text, string newline = "\n", bool executable = false) =>
        new(path, new System.Text.UTF8Encoding(false).GetBytes(text.ReplaceLineEndings(newline)), executable);
}
