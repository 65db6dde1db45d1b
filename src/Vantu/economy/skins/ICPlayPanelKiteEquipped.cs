using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Economy;

/// <summary>The menu play panel's picture of the equipped kite, refreshed whenever a kite is equipped.</summary>
public sealed class ICPlayPanelKiteEquipped : Component
{
    public List<Skins> skins = [];

    /// <summary>Entry k − 1 shows skin k.</summary>
    public List<ColorTexture> renderTextures = [];

    public int currentKiteID;
    public UIRawImage? rawImg;

    private EventManager.KiteEquipped? _onKiteEquipped;

    protected override void Awake() => _onKiteEquipped = OnKiteEquipped;

    /// <summary>Its menu page may have been out of view while a kite was equipped, so it looks again.</summary>
    protected override void OnEnable()
    {
        EventManager.OnKiteEquipped += _onKiteEquipped;
        if (rawImg is not null)
        {
            Init();
        }
    }

    protected override void OnDisable() => EventManager.OnKiteEquipped -= _onKiteEquipped;

    protected override void Start()
    {
        rawImg = GetComponent<UIRawImage>();
        Init();
    }

    public void Init()
    {
        currentKiteID = EquippedSkin.Resolve(skins);
        if (rawImg is not null && currentKiteID > 0 && currentKiteID <= renderTextures.Count)
        {
            rawImg.texture = renderTextures[currentKiteID - 1];
        }
    }

    public void OnKiteEquipped() => Init();
}
