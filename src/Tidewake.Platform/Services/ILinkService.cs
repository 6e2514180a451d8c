namespace Tidewake.Platform.Services;

/// <summary>Opens web addresses for the player, in the system's browser or store. Every call returns at once.</summary>
public interface ILinkService
{
    /// <summary>
    /// Asks to open <paramref name="address"/>. Only absolute http and https addresses are taken; any other is
    /// refused with one log line. False when refused or when the opener could not be started; nothing else changes.
    /// </summary>
    bool Open(string address);
}
