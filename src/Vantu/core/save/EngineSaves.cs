using Vantu.Platform;

namespace Vantu.Core.Save;

/// <summary>The one save-file store of a running game, over its data directory and its log.</summary>
public static class EngineSaves
{
    public static SaveStore Saves(this Engine engine)
    {
        var store = engine.Services.Get<SaveStore>();
        if (store is null)
        {
            store = new SaveStore(engine.DataDirectory, engine.Log.Error, engine.Files);
            engine.Services.Register(store);
        }
        return store;
    }
}
