namespace Vantu.Desktop;

/// <summary>The outcome of reading the command line: options to run with, or an exit code (help shown, or a bad flag).</summary>
public sealed record ParsedCommandLine(DesktopOptions? Options, int ExitCode)
{
    public const int BadUsage = 2;

    public bool ShouldRun => Options is not null;
}
