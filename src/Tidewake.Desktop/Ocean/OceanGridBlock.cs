namespace Tidewake.Desktop.Ocean;

/// <summary>One mesh's worth of the ocean grid: vertex offsets from the grid's middle, cell sizes, triangles, and its extent.</summary>
internal sealed record OceanGridBlock(float[] Positions, float[] CellSizes, ushort[] Indices, float MinX, float MaxX, float MinZ, float MaxZ);
