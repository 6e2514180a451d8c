using Tidewake.Platform.Core;

namespace Tidewake.Platform.UI;

/// <summary>One object the binnacle display tracks: the object, and the marker image the display made for it.</summary>
public sealed record RadarObject(Image icon, GameObject owner);
