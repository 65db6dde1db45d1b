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
if (options.ExportHistoryPath is { } csvPath)
{
    return OneShotTools.ExportHistory(Vantu.Platform.DataDirectory.Resolve(options.DataDirectory), csvPath, Console.Out, Console.Error);
}
if (options.ReplayPath is { } replayPath)
{
    var replay = ReplayVerdict.Load(replayPath, Console.Error, out int refused);
    if (replay is null)
    {
        return refused;
    }
    if (ReplayVerdict.CheckBeforeShowing(replay) is { } message)
    {
        Console.WriteLine(Vantu.Platform.PrintableText.Escape(message));
        return ReplayVerdict.NoLongerReproduces;
    }
    return options.Headless ? HeadlessRun.Run(options, replay: replay) : WindowRun.Run(options, replay);
}
return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
