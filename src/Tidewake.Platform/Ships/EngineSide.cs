namespace Tidewake.Platform.Ships;

/// <summary>Which throttle a ship's engine follows.</summary>
public enum EngineSide
{
    /// <summary>An engine on the centre line, on the main throttle.</summary>
    Centre,

    /// <summary>The port engine, on the left throttle.</summary>
    Left,

    /// <summary>The starboard engine, on the right throttle.</summary>
    Right,
}
