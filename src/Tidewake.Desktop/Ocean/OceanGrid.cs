namespace Tidewake.Desktop.Ocean;

/// <summary>
/// The flat grid the ocean shader displaces: square, centred on its origin, with even spacing near the
/// middle (where the camera and the ship are) and spacing that grows by a fixed ratio per cell beyond, so
/// distant water costs few triangles. Built once; the renderer moves its origin to the camera every frame.
/// </summary>
internal sealed class OceanGrid
{
    /// <summary>Raylib meshes have 16-bit indices.</summary>
    public const int MaximumVerticesPerMesh = 65535;

    /// <summary>Lays out a grid of <paramref name="cellsPerSide"/>² cells (an even number), <paramref name="evenCells"/> of them of <paramref name="spacing"/> metres on each side of the middle, reaching <paramref name="radius"/> metres.</summary>
    public OceanGrid(int cellsPerSide, int evenCells, float spacing, float radius)
    {
        if (cellsPerSide < 2 || cellsPerSide % 2 != 0 || evenCells < 1 || evenCells >= cellsPerSide / 2 || !(spacing > 0f) || !(radius > spacing * cellsPerSide / 2))
        {
            throw new ArgumentException("An ocean grid needs an even cell count, fewer even cells than half of it, and a radius beyond the even part.");
        }
        Spacing = spacing;
        Offsets = LayOut(cellsPerSide / 2, evenCells, spacing, radius);
        Radius = Offsets[^1];
    }

    /// <summary>Spacing of the even middle; the renderer snaps the origin to it, so near vertices keep their place in the world.</summary>
    public float Spacing { get; }

    /// <summary>Distance from the middle to the edge, in metres.</summary>
    public float Radius { get; }

    /// <summary>Vertex offsets from the middle along either axis, ascending and symmetric.</summary>
    public float[] Offsets { get; }

    public int VerticesPerSide => Offsets.Length;

    /// <summary>
    /// Splits the grid into square blocks of <paramref name="blockCells"/>² cells (a divisor of the cell count), each its
    /// own mesh, so blocks out of view can be skipped. Positions are (x, 0, z) offsets from the middle; cell sizes are the
    /// spacing around each vertex along x and z; the bounds are the block's extent in x and z.
    /// </summary>
    public List<OceanGridBlock> Blocks(int blockCells)
    {
        int cells = VerticesPerSide - 1;
        if (blockCells < 1 || cells % blockCells != 0 || (blockCells + 1) * (blockCells + 1) > MaximumVerticesPerMesh)
        {
            throw new ArgumentException($"Blocks of {blockCells} cells do not tile a grid of {cells} cells in meshes of at most {MaximumVerticesPerMesh} vertices.");
        }
        var blocks = new List<OceanGridBlock>();
        for (int firstZ = 0; firstZ < cells; firstZ += blockCells)
        {
            for (int firstX = 0; firstX < cells; firstX += blockCells)
            {
                blocks.Add(Block(firstX, firstZ, blockCells + 1));
            }
        }
        return blocks;
    }

    OceanGridBlock Block(int firstX, int firstZ, int side)
    {
        var positions = new float[side * side * 3];
        var cellSizes = new float[side * side * 2];
        var indices = new ushort[(side - 1) * (side - 1) * 6];
        for (int row = 0; row < side; row++)
        {
            for (int column = 0; column < side; column++)
            {
                int vertex = row * side + column;
                positions[vertex * 3] = Offsets[firstX + column];
                positions[vertex * 3 + 2] = Offsets[firstZ + row];
                cellSizes[vertex * 2] = CellAround(firstX + column);
                cellSizes[vertex * 2 + 1] = CellAround(firstZ + row);
            }
        }
        int next = 0;
        for (int row = 0; row < side - 1; row++)
        {
            for (int column = 0; column < side - 1; column++)
            {
                // Clockwise seen from above on screen, the front of every mesh in the 3D pass, which culls the other face.
                ushort here = (ushort)(row * side + column);
                ushort east = (ushort)(here + 1);
                ushort north = (ushort)(here + side);
                ushort northEast = (ushort)(north + 1);
                indices[next++] = here;
                indices[next++] = north;
                indices[next++] = east;
                indices[next++] = east;
                indices[next++] = north;
                indices[next++] = northEast;
            }
        }
        return new OceanGridBlock(positions, cellSizes, indices,
            Offsets[firstX], Offsets[firstX + side - 1], Offsets[firstZ], Offsets[firstZ + side - 1]);
    }

    float CellAround(int index)
    {
        int before = Math.Max(index - 1, 0);
        int after = Math.Min(index + 1, Offsets.Length - 1);
        return (Offsets[after] - Offsets[before]) / (after - before);
    }

    static float[] LayOut(int half, int evenCells, float spacing, float radius)
    {
        // The growth ratio that makes the remaining cells reach the radius, found by bisection.
        int growing = half - evenCells;
        double inner = evenCells * spacing;
        double low = 1.0, high = 4.0;
        for (int i = 0; i < 60; i++)
        {
            double ratio = (low + high) / 2.0;
            if (inner + Reach(ratio, growing, spacing) < radius)
            {
                low = ratio;
            }
            else
            {
                high = ratio;
            }
        }
        double growth = (low + high) / 2.0;
        var offsets = new float[2 * half + 1];
        double distance = 0.0, cell = spacing;
        for (int i = 1; i <= half; i++)
        {
            if (i > evenCells)
            {
                cell *= growth;
            }
            distance += cell;
            offsets[half + i] = (float)distance;
            offsets[half - i] = (float)-distance;
        }
        return offsets;
    }

    static double Reach(double ratio, int cells, double spacing)
    {
        double total = 0.0, cell = spacing;
        for (int i = 0; i < cells; i++)
        {
            cell *= ratio;
            total += cell;
        }
        return total;
    }
}
