namespace Tidewake.Platform.Input;

/// <summary>Something the player does, by name: the controls it is bound to when nothing is changed, its label on screen, and where it is listened to.</summary>
public sealed record InputAction(string Name, string Label, ActionContexts Contexts, IReadOnlyList<string> Defaults);
