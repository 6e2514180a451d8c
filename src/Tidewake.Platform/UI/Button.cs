using Tidewake.Platform.Core;

namespace Tidewake.Platform.UI;

/// <summary>A pressable control. A press (a click, a touch released over it, a key or a script) calls its binding.</summary>
public sealed class Button : Behaviour
{
    /// <summary>Whether presses are taken.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Whether the arrow keys, Tab and the gamepad can put the focus on it. Off for buttons that have
    /// keys of their own on a screen whose arrows drive something else (a level's HUD).
    /// </summary>
    public bool Focusable { get; set; } = true;

    /// <summary>The entry point the layout binds the button to.</summary>
    public ButtonBinding OnClick { get; set; } = new();

    /// <summary>Raised after the binding on every accepted press, for code that listens rather than binds.</summary>
    public event Action<Button>? Clicked;

    /// <summary>Presses the button as a click would; ignored when inactive, disabled or not interactable. True when taken.</summary>
    public bool Press()
    {
        if (!IsActiveAndEnabled || !Interactable)
        {
            return false;
        }
        if (!OnClick.Invoke(GameObject) && OnClick.Target is not null)
        {
            Engine.Log.Once($"button:{GameObject.Name}:{OnClick.Method}", Services.LogLevel.Error,
                $"Button '{GameObject.Name}' is bound to '{OnClick.Method}', which {OnClick.Target.GetType().Name} does not have.");
        }
        Clicked?.Invoke(this);
        return true;
    }
}
