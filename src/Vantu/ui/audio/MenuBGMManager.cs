using Vantu.Core;
using Vantu.Platform;

namespace Vantu.UI;

/// <summary>Marks the menu's music, which plays by itself on this object; it only asks the settings whether music is wanted.</summary>
public sealed class MenuBGMManager : Component
{
    protected override void Start() => AudioEventManager.MusicSettingsMethod();
}
