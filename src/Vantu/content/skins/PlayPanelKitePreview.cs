using System.Numerics;
using Vantu.Economy;
using Vantu.Platform;

namespace Vantu.Content;

/// <summary>The equipped kite's picture on the menu's play page, and the skins' owner that loads their state.</summary>
public static class PlayPanelKitePreview
{
    public static void Build(Scene scene, Transform page)
    {
        var catalogue = SkinCatalogue.Of(scene.Engine);
        scene.CreateObject("Skins Info").AddComponent<SkinsInfo>(s => s.skins = catalogue.Skins);
        var holder = scene.CreateObject("Equipped Kite", page);
        holder.AddComponent<UIRawImage>(i =>
        {
            i.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(560f, 560f));
            i.blocksPointer = false;
        });
        holder.AddComponent<ICPlayPanelKiteEquipped>(p =>
        {
            p.skins = catalogue.Skins;
            p.renderTextures = catalogue.Previews;
        });
    }
}
