namespace Vantu.Platform.Links;

/// <summary>Headless runs, the autoplay bot and tests open nothing; they only remember what was asked for and say so in the log.</summary>
public sealed class NoAddressOpener : IAddressOpener
{
    private readonly List<string> _asked = new();
    private readonly GameLog? _log;

    public NoAddressOpener(GameLog? log = null) => _log = log;

    public IReadOnlyList<string> Asked => _asked;

    /// <summary>What <see cref="Open"/> answers: by default that the address was handed over.</summary>
    public bool Opens { get; set; } = true;

    public bool Open(string address)
    {
        _asked.Add(address);
        _log?.Info("Nothing is opened in this run: " + address);
        return Opens;
    }
}
