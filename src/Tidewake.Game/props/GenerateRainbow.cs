using Tidewake.Platform.Core;
using Tidewake.Platform.Rendering;

namespace Tidewake.Game.Props;

/// <summary>A rainbow drawn by the line on its object; <see cref="New"/> gives that line <see cref="segments"/> points.</summary>
public sealed class GenerateRainbow : Behaviour
{
    public int segments;

    /// <summary>Sets the number of points of the line on this object to <see cref="segments"/>.</summary>
    public void New()
    {
        if (GetComponent<LineRenderer>() is { } line)
        {
            line.PositionCount = segments;
        }
        else
        {
            PropLinks.Require(this, null, "its LineRenderer");
        }
    }

    /// <summary>Kept for content that calls it; a rainbow needs nothing more than its line.</summary>
    public void Main()
    {
    }
}
