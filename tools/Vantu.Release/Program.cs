/*
 * Defines a command line tool with three commands for preparing and checking releases. The icons
 * command writes a folder that package reads back, so it has to run first, as does the publish
 * whose folder and restore record package also takes. The compare command stands apart and answers
 * through its exit code: 0 for alike, 1 for different, 2 when the pictures could not be compared.
 */
using System.CommandLine;
using Vantu.Core;
using Vantu.Platform;
using Vantu.Release;

var iconsOut = new Argument<string>("folder") { Description = "Where the PNGs, vantu.ico and vantu.icns go" };
var icons = new Command("icons", "Paint the game's icon at every size") { iconsOut };
icons.SetAction(r =>
{
    IconSet.Paint().WriteTo(r.GetValue(iconsOut)!);
    return 0;
});

// Each option object is both registered with its command and used as the key to its value.
// Required makes the parser reject a call without it, which is why the action can use "!".
var rid = new Option<string>("--rid") { Description = "The runtime the build was published for", Required = true };
var published = new Option<string>("--publish") { Description = "The folder the game was published to", Required = true };
var assets = new Option<string>("--assets") { Description = "The restore record of that publish (obj/project.assets.json)", Required = true };
var iconFolder = new Option<string>("--icons") { Description = "The folder the icons command wrote", Required = true };
var output = new Option<string>("--out") { Description = "Where the archive goes", Required = true };
var package = new Command("package", "Lay out and pack one download") { rid, published, assets, iconFolder, output };
package.SetAction(r =>
{
    // Comes first, so an unknown runtime fails before any file is read.
    var target = ReleaseTarget.Find(r.GetValue(rid)!);
    string publishFolder = r.GetValue(published)!;
    var files = ReleaseLayout.Files(target, GameVersion.Number, GameVersion.Text,
        File.ReadAllBytes(Path.Combine(publishFolder, target.PublishedExecutable)),
        File.ReadAllBytes(Path.Combine(publishFolder, ReleaseLayout.SettingsName)),
        IconSet.Load(r.GetValue(iconFolder)!),
        LicenceNotes.ReadBundled(r.GetValue(assets)!, target.Rid));
    string archive = Path.Combine(r.GetValue(output)!, target.ArchiveName(GameVersion.Number));
    ReleaseArchive.Write(archive, target.FolderName(GameVersion.Number), files, target.Zipped, DateTimeOffset.UtcNow);
    Console.WriteLine($"{archive} ({new FileInfo(archive).Length / (1024.0 * 1024.0):0.0} MB)");
    return 0;
});

var first = new Argument<string>("first") { Description = "A PNG screenshot" };
var second = new Argument<string>("second") { Description = "The PNG screenshot to hold it against" };
var maxMean = new Option<double>("--max-mean") { Description = "The largest mean difference of a colour channel allowed (0 to 255)", DefaultValueFactory = _ => 2.0 };
var maxVisible = new Option<double>("--max-visible") { Description = "The largest share of pixels allowed to differ visibly (0 to 1)", DefaultValueFactory = _ => 0.01 };
var compare = new Command("compare", "Say whether two screenshots of the game look the same") { first, second, maxMean, maxVisible };
compare.SetAction(r =>
{
    try
    {
        var difference = PictureDifference.Between(PngPicture.Read(r.GetValue(first)!), PngPicture.Read(r.GetValue(second)!));
        // Both limits must hold, as each catches what the other misses. With the defaults, 150 of
        // 10,000 pixels off by 100 in each channel give a mean of 1.5 but a share of 0.015: not
        // alike. A shift of 3 everywhere has share 0 but mean 3: not alike either.
        bool close = difference.MeanPerChannel <= r.GetValue(maxMean) && difference.VisibleShare <= r.GetValue(maxVisible);
        // Invariant formatting keeps the decimal point whatever the machine's language.
        Console.WriteLine(FormattableString.Invariant(
            $"{difference.Width} x {difference.Height}, mean difference {difference.MeanPerChannel:0.000} a channel, {difference.VisibleShare:0.0000} of the pixels visibly different: {(close ? "alike" : "NOT alike")}"));
        return close ? 0 : 1;
    }
    catch (Exception exception) when (exception is IOException or InvalidDataException)
    {
        Console.Error.WriteLine(exception.Message);
        // Reached for a missing file, a refused PNG or two sizes that differ.
        return 2;
    }
});

var root = new RootCommand("Release helper for Vantu's downloads") { icons, package, compare };
return root.Parse(args).Invoke();
