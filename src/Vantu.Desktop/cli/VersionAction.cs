using System.CommandLine;
using System.CommandLine.Invocation;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Desktop;

/// <summary>What --version does: prints the game's version with the commit it was built from.</summary>
internal sealed class VersionAction : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        parseResult.InvocationConfiguration.Output.WriteLine(GameVersion.Text);
        return 0;
    }
}
