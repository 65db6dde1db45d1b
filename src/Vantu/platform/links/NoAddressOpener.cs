namespace Vantu.Platform.Links;

/// <summary>Headless runs, the autoplay bot and tests open nothing; they only remember what was asked for.</summary>
public sealed class NoAddressOpener : IAddressOpener
{
    private readonly List<string> _asked = new();

    public IReadOnlyList<string> Asked => _asked;

    public void Open(string address) => _asked.Add(address);
}
