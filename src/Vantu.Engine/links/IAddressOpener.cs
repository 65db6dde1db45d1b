namespace Vantu.Platform.Links;

/// <summary>Opens a web page or a mail to the player's own programs. Registered by the windowed host only.</summary>
public interface IAddressOpener
{
    /// <summary>Hands the address over; false when no program could be started for it.</summary>
    bool Open(string address);

    /// <summary>True once after an address handed over earlier turned out to have no program to open it.</summary>
    bool TakeLateFailure() => false;
}
