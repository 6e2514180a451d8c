using System.Numerics;
using Tidewake.Platform.Input;

namespace Tidewake.Platform.UI;

/// <summary>
/// The keyboard's and the gamepad's focus on the buttons of a screen. The focus goes only to buttons a
/// click could reach: active, enabled, interactable and focusable ones that no element in front of them
/// covers, so a popup with a backdrop takes the focus from the screen behind it, and a canvas drawn on
/// top from those below. The arrows, the d-pad and the left stick move it to the nearest button in
/// their direction; Tab and Shift+Tab walk the buttons in layout order; Enter, Space and the pad's A
/// press it as a click does. The ring shows only once one of those keys is used: the first press shows
/// where the focus is, and moving the mouse hides it again. A button that loses the focus because
/// something covers it or takes it away is remembered, and gets the focus back once it can be reached;
/// so does one whose focused button is torn down with its object (a card that closes by destroying itself).
/// </summary>
internal sealed class FocusNavigator
{
    const int RememberedAtMost = 8;
    const float StickPushed = 0.5f;
    const float StickAtRest = 0.3f;
    // A button nearly level with the focus is not "above" it: the move must go more along than across.
    const float MinimumSlope = 0.1f;
    const float AcrossWeight = 2f;

    static readonly string[] UpKeys = { "Up", "GamepadUp" };
    static readonly string[] DownKeys = { "Down", "GamepadDown" };
    static readonly string[] LeftKeys = { "Left", "GamepadLeft" };
    static readonly string[] RightKeys = { "Right", "GamepadRight" };
    static readonly string[] PressKeys = { "Enter", "KpEnter", "Space", "GamepadA" };
    static readonly string[] ShiftKeys = { "LeftShift", "RightShift" };
    const string TabKey = "Tab";

    readonly UiSystem _ui;
    readonly List<Canvas> _ordered = new();
    readonly List<UiRect> _elements = new();
    readonly List<Button> _candidates = new();
    readonly List<Button> _remembered = new();
    Button? _focused;
    bool _shown;
    bool _stickPushed;
    bool _lostWithItsObject;

    internal FocusNavigator(UiSystem ui) => _ui = ui;

    enum Command
    {
        Up,
        Down,
        Left,
        Right,
        Next,
        Previous,
        Press,
    }

    public Button? Focused => _focused;

    /// <summary>Whether <paramref name="key"/> moves or presses the focus.</summary>
    public static bool Uses(string key) =>
        key == TabKey || UpKeys.Contains(key) || DownKeys.Contains(key) || LeftKeys.Contains(key) || RightKeys.Contains(key) || PressKeys.Contains(key);

    public bool Shown => _shown && _focused is not null;

    /// <summary>Follows this frame's keys, pad and mouse; called after the frame's clicks.</summary>
    public void AdvanceFrame(InputState input)
    {
        if (input.GetAxis(InputState.MouseX) != 0f || input.GetAxis(InputState.MouseY) != 0f)
        {
            _shown = false;
        }
        if (_focused is not null && !CanFocus(_focused))
        {
            Recover();
        }
        else if (_focused is null && _lostWithItsObject)
        {
            TakeBack();
        }
        Follow(input, UpKeys, Command.Up);
        Follow(input, DownKeys, Command.Down);
        Follow(input, LeftKeys, Command.Left);
        Follow(input, RightKeys, Command.Right);
        if (input.WasKeyPressed(TabKey))
        {
            Run(AnyHeld(input, ShiftKeys) ? Command.Previous : Command.Next);
        }
        FollowStick(input);
        Follow(input, PressKeys, Command.Press);
    }

    /// <summary>A click pressed <paramref name="button"/>: the focus follows it, unseen.</summary>
    public void Clicked(Button button)
    {
        if (button.Focusable && button.IsAlive)
        {
            _focused = button;
        }
        _shown = false;
    }

    /// <summary>Lets go of an object that is being torn down.</summary>
    public void Forget(Core.GameObject gameObject)
    {
        if (_focused is not null && _focused.GameObject == gameObject)
        {
            _focused = null;
            _lostWithItsObject = true;
        }
        for (int i = _remembered.Count - 1; i >= 0; i--)
        {
            if (_remembered[i].GameObject == gameObject)
            {
                _remembered.RemoveAt(i);
            }
        }
    }

    void Follow(InputState input, string[] keys, Command command)
    {
        if (AnyPressed(input, keys))
        {
            Run(command);
        }
    }

    // Up on the stick reads −1; a push counts once, until the stick comes back near the middle.
    void FollowStick(InputState input)
    {
        float x = input.GetAxis(InputState.GamepadLeftX);
        float y = -input.GetAxis(InputState.GamepadLeftY);
        float reach = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (reach < StickAtRest)
        {
            _stickPushed = false;
            return;
        }
        if (_stickPushed || reach < StickPushed)
        {
            return;
        }
        _stickPushed = true;
        Run(MathF.Abs(x) >= MathF.Abs(y) ? (x > 0f ? Command.Right : Command.Left) : (y > 0f ? Command.Up : Command.Down));
    }

    void Run(Command command)
    {
        if (!_shown || _focused is null)
        {
            // The first key only shows where the focus is, so nothing is pressed or left unseen.
            _focused ??= First();
            _shown = true;
            return;
        }
        switch (command)
        {
            case Command.Press:
                _focused.Press();
                break;
            case Command.Next:
            case Command.Previous:
                Step(command == Command.Next ? 1 : -1);
                break;
            default:
                MoveToward(Direction(command));
                break;
        }
    }

    static Vector2 Direction(Command command) => command switch
    {
        Command.Up => Vector2.UnitY,
        Command.Down => -Vector2.UnitY,
        Command.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };

    void Step(int by)
    {
        Collect();
        if (_candidates.Count == 0)
        {
            return;
        }
        int at = _focused is null ? -1 : _candidates.IndexOf(_focused);
        int next = at < 0 ? (by > 0 ? 0 : _candidates.Count - 1) : (at + by + _candidates.Count) % _candidates.Count;
        _focused = _candidates[next];
    }

    // The nearest button the way the key points, going across counting double; none there leaves the focus.
    void MoveToward(Vector2 direction)
    {
        if (_focused is null || !TryCentre(_focused, out var from))
        {
            return;
        }
        Collect();
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var candidate in _candidates)
        {
            if (candidate == _focused || !TryCentre(candidate, out var to))
            {
                continue;
            }
            var offset = to - from;
            float along = Vector2.Dot(offset, direction);
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (along <= MinimumSlope * across || along <= 0f)
            {
                continue;
            }
            float score = along + AcrossWeight * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        if (best is not null)
        {
            _focused = best;
        }
    }

    // The focus went out of reach: it is remembered, and the focus goes where TakeBack puts it.
    void Recover()
    {
        var lost = _focused!;
        _focused = null;
        _remembered.Remove(lost);
        if (lost.IsAlive)
        {
            if (_remembered.Count == RememberedAtMost)
            {
                _remembered.RemoveAt(0);
            }
            _remembered.Add(lost);
        }
        TakeBack();
        // A button going with its object still covers the screen in the frame it dies: try again once it is gone.
        _lostWithItsObject = _focused is null && !lost.IsAlive;
    }

    // The button remembered last that can be reached again takes the focus, else the first there is.
    void TakeBack()
    {
        _lostWithItsObject = false;
        for (int i = _remembered.Count - 1; i >= 0; i--)
        {
            var button = _remembered[i];
            if (!button.IsAlive)
            {
                _remembered.RemoveAt(i);
            }
            else if (CanFocus(button))
            {
                _remembered.RemoveAt(i);
                _focused = button;
                return;
            }
        }
        _focused = First();
    }

    Button? First()
    {
        Collect();
        return _candidates.Count > 0 ? _candidates[0] : null;
    }

    // The buttons that can take the focus, canvases in draw order and each in layout order.
    void Collect()
    {
        _candidates.Clear();
        _ui.GetDrawOrder(_ordered);
        foreach (var canvas in _ordered)
        {
            canvas.CollectElements(_elements);
            foreach (var element in _elements)
            {
                var button = element.GetComponent<Button>();
                if (button is not null && CanFocus(button))
                {
                    _candidates.Add(button);
                }
            }
        }
    }

    bool CanFocus(Button button) =>
        button.IsAlive && button.IsActiveAndEnabled && button.Interactable && button.Focusable && IsReachable(button);

    // A click could press it: at its centre, or failing that at a point of a 3 x 3 grid over it, on screen.
    bool IsReachable(Button button)
    {
        var rect = button.GetComponent<UiRect>();
        if (rect is null || !rect.TryGetLayout(out var layout))
        {
            return false;
        }
        var screen = layout.Canvas.PixelRect;
        var size = layout.Size;
        for (int i = 0; i < 9; i++)
        {
            // The centre first: (1, 1) of the grid.
            int column = (i + 1) % 3;
            int row = (i / 3 + 1) % 3;
            var local = layout.Min + size * new Vector2((1 + 2 * column) / 6f, (1 + 2 * row) / 6f);
            var point = layout.ToScreen(local);
            if (screen.Contains(point.X, point.Y) && _ui.ButtonAt(point) == button)
            {
                return true;
            }
        }
        return false;
    }

    static bool TryCentre(Button button, out Vector2 centre)
    {
        var rect = button.GetComponent<UiRect>();
        if (rect is not null && rect.TryGetLayout(out var layout))
        {
            centre = layout.ToScreen((layout.Min + layout.Max) * 0.5f);
            return true;
        }
        centre = default;
        return false;
    }

    static bool AnyPressed(InputState input, string[] keys)
    {
        foreach (var key in keys)
        {
            if (input.WasKeyPressed(key))
            {
                return true;
            }
        }
        return false;
    }

    static bool AnyHeld(InputState input, string[] keys)
    {
        foreach (var key in keys)
        {
            if (input.IsKeyHeld(key))
            {
                return true;
            }
        }
        return false;
    }
}
