namespace Tidewake.Game.Vessel;

/// <summary>Which directions an on-screen joystick knob may move.</summary>
public enum AxisOption
{
    Both = 0,
    OnlyHorizontal = 1,
    OnlyVertical = 2,
}
