using System.CommandLine;
using Vantu.Release;

var iconsOut = new Argument<string>("folder") { Description = "Where the PNGs, vantu.ico and vantu.icns go" };
var icons = new Command("icons", "Paint the game's icon at every size") { iconsOut };
icons.SetAction(r =>
{
    IconSet.Paint().WriteTo(r.GetValue(iconsOut)!);
    return 0;
});

var root = new RootCommand("Release helper for Vantu's downloads") { icons };
return root.Parse(args).Invoke();
