using Tidewake.Platform.Core;

namespace Tidewake.Platform.UI;

/// <summary>
/// A behaviour that acts when the button on its own object is pressed, after the button's binding has run,
/// for as long as it is active and enabled. Without a button on its object it says so in the log once.
/// </summary>
public abstract class ButtonListener : Behaviour
{
    Button? _button;

    /// <summary>Called for each press the button takes while this behaviour is active and enabled.</summary>
    protected abstract void OnPressed();

    protected sealed override void OnCreate()
    {
        _button = GetComponent<Button>();
        if (_button is null)
        {
            Engine.Log.Warning($"{this} has no button on its object to follow.");
            return;
        }
        _button.Clicked += Pressed;
    }

    protected sealed override void OnDestroyed()
    {
        if (_button is not null)
        {
            _button.Clicked -= Pressed;
        }
    }

    void Pressed(Button _)
    {
        if (IsActiveAndEnabled)
        {
            OnPressed();
        }
    }
}
