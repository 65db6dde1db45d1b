using Vantu.Core.Save;
using Vantu.Core.Save.Records;

// Usage: Vantu.SaveCrashProbe <data directory>. Prints "ready" after the first round of saves,
// then keeps saving ever-changing records until it is killed.
var store = new SaveStore(args[0], message => Console.Error.WriteLine(message));
for (var round = 0; ; round++)
{
    store.Save(SaveFileNames.GEM_INFO_DATA_FILENAME, new GemData { gemCount = round });
    store.Save(SaveFileNames.SKINS_INFO_DATA_FILENAME, new SkinListData
    {
        skinItemsList = [.. Enumerable.Range(0, 200 + round % 300).Select(id => new SkinItemData { ID = id, isLocked = id % 2 == 0 })],
    });
    store.Save(SaveFileNames.FREEBIES_TIME_LEFT_DATA_FILENAME, new FreebiesTimerData());
    if (round == 0)
    {
        Console.WriteLine("ready");
    }
}
