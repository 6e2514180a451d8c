namespace Tidewake.Desktop.Hosting;

/// <summary>Frame times of a run, for the summary the host logs when it ends.</summary>
internal sealed class FrameStats
{
    const int Kept = 1 << 16;

    readonly float[] _milliseconds = new float[Kept];
    readonly long _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    int _count;

    /// <summary>Records one frame's length; past the first 65,536 frames the oldest are overwritten.</summary>
    public void Add(double seconds) => _milliseconds[_count++ % Kept] = (float)(seconds * 1000.0);

    /// <summary>A one-line summary: count, median, mean and 95th percentile in milliseconds (the first frame left out), and managed bytes allocated per frame.</summary>
    public string Summary()
    {
        int kept = Math.Min(_count, Kept);
        if (kept < 2)
        {
            return $"{_count} frames drawn.";
        }
        // The first frame pays for shader compilation and font loading.
        var sorted = _milliseconds.Take(kept).Skip(_count > Kept ? 0 : 1).Order().ToArray();
        float median = sorted[sorted.Length / 2];
        float p95 = sorted[(int)(sorted.Length * 0.95)];
        long allocated = (GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart) / _count;
        return $"{_count} frames drawn: median {median:F2} ms ({1000f / median:F0} fps), mean {sorted.Average():F2} ms, "
            + $"95th percentile {p95:F2} ms; {allocated} bytes allocated per frame.";
    }
}
