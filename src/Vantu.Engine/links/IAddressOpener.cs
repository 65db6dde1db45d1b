namespace Vantu.Platform.Links;

/// <summary>Opens a web page or a mail to the player's own programs. Registered by the windowed host only.</summary>
public interface IAddressOpener
{
    void Open(string address);
}
