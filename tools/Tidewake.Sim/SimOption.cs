namespace Tidewake.Sim;

/// <summary>One command-line option of the Sim: its name, the value it takes (null for a flag) and what it does.</summary>
sealed record SimOption(string Name, string? Value, string Help, Action<SimOptions, string> Apply, bool Repeatable = false);
