using Vantu.Economy;
using Vantu.Platform;

namespace Vantu.Content;

/// <summary>
/// The game's skin records, made once per game from the designer table and shared by reference by
/// every list that names a skin. Skin 1 ships unlocked and equipped.
/// </summary>
public sealed class SkinCatalogue
{
    private SkinCatalogue(List<Skins> skins) => Skins = skins;

    public List<Skins> Skins { get; }

    /// <summary>The preview pictures, entry k − 1 for skin k.</summary>
    public List<ColorTexture> Previews { get; } = [];

    /// <summary>The game's catalogue, made on first use.</summary>
    public static SkinCatalogue Of(Engine engine)
    {
        var catalogue = engine.Services.Get<SkinCatalogue>();
        if (catalogue is null)
        {
            catalogue = Create();
            engine.Services.Register(catalogue);
        }
        return catalogue;
    }

    private static SkinCatalogue Create()
    {
        var skins = new List<Skins>(SkinDesigns.All.Count);
        var catalogue = new SkinCatalogue(skins);
        foreach (var design in SkinDesigns.All)
        {
            bool starter = design.Id == SkinDesigns.StarterId;
            skins.Add(new Skins
            {
                ID = design.Id,
                Price = design.Price,
                isLocked = !starter,
                isEquipped = starter,
                mat = design.Sail,
                flightPrefab = KiteTemplates.Flight(design),
                fightPrefab = KiteTemplates.Fight(design),
            });
            catalogue.Previews.Add(SkinPreview.Paint(design));
        }
        return catalogue;
    }
}
