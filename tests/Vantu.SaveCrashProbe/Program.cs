using System.Diagnostics;
using Vantu.Core.Save;
using Vantu.Core.Save.Records;

// Usage: Vantu.SaveCrashProbe <data directory>. Prints "ready" after the first round of saves,
// then keeps saving ever-changing records until it is killed.
// Or: Vantu.SaveCrashProbe purchase <data directory> <steps>: buys kite 1 for 150 cards as the shop does
// (the cards and the skins saved together) and kills itself after that many durable steps of the write.
if (args[0] == "purchase")
{
    int steps = int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture);
    int done = 0;
    var buyer = new SaveStore(args[1], message => Console.Error.WriteLine(message), stepDone: _ =>
    {
        if (++done == steps)
        {
            Process.GetCurrentProcess().Kill();
        }
    });
    var cards = buyer.Load<CardData>(SaveFileNames.CARD_INFO_DATA_FILENAME)!;
    var skins = buyer.Load<SkinListData>(SaveFileNames.SKINS_INFO_DATA_FILENAME)!;
    using (buyer.Together())
    {
        cards.cardCount -= 150;
        buyer.Save(SaveFileNames.CARD_INFO_DATA_FILENAME, cards);
        skins.skinItemsList[1].isLocked = false;
        buyer.Save(SaveFileNames.SKINS_INFO_DATA_FILENAME, skins);
    }
    Console.WriteLine("bought");
    return;
}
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
