namespace Tidewake.Platform.Input;

/// <summary>
/// Turns what the devices report (raw keys, raw gamepad axes) into the axes the game's controls follow.
/// Added to <see cref="InputState.AddBinding"/>, it is applied at the start of every frame, before any
/// per-frame callback reads the input.
/// </summary>
public interface IInputBinding
{
    /// <summary>Reads the raw input of this frame and writes the axes it binds.</summary>
    void Apply(InputState input);
}
