namespace Tidewake.Platform.Services;

/// <summary>One request to open an address as the recording link service wrote it down: the address asked for, and whether it was taken.</summary>
public readonly record struct LinkRequest(string Address, bool Taken, int Frame);
