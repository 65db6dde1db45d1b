/*
 * Parses the command line, then does one job and returns its exit code: the one-shot flags are
 * tried in turn, so a save dump wins over a terrain preview, and play comes last.
 */
using Vantu.Desktop;

var parsed = OptionsParser.Parse(args, Console.Out, Console.Error);
if (!parsed.ShouldRun)
{
    return parsed.ExitCode;
}
var options = parsed.Options!;
if (options.DumpSavePath is { } savePath)
{
    return OneShotTools.DumpSave(savePath, Console.Out, Console.Error);
}
if (options.TerrainPreview is { } preview)
{
    return OneShotTools.WriteTerrainPreview(preview, Console.Out, Console.Error);
}
if (options.SoundBankDirectory is { } soundDirectory)
{
    return OneShotTools.WriteSoundBank(soundDirectory, Console.Out, Console.Error);
}
return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
