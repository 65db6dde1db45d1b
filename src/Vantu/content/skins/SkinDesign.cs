using Vantu.Platform;

namespace Vantu.Content;

/// <summary>A skin as the designer describes it: name, price, colours and sail pattern.</summary>
public sealed record SkinDesign(int Id, string Name, int Price, Color Sail, Color Accent, SkinPattern Pattern, Color Tail, Color Trail);
