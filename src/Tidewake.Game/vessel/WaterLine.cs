using System.Numerics;

namespace Tidewake.Game.Vessel;

/// <summary>Where one hull triangle crosses the water line: the segment's two ends and the triangle's number in the hull mesh.</summary>
[Serializable]
public sealed class WaterLine
{
    public Vector3 p0;
    public Vector3 p1;
    public int tri;

    public WaterLine(Vector3 p0, Vector3 p1, int tri)
    {
        this.p0 = p0;
        this.p1 = p1;
        this.tri = tri;
    }
}
