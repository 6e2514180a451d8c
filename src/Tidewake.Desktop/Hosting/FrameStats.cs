using System.Diagnostics;

namespace Tidewake.Desktop.Hosting;

/// <summary>Frame times of a run, for the summary the host logs when it ends.</summary>
internal sealed class FrameStats
{
    const int Kept = 1 << 16;

    readonly float[] _milliseconds = new float[Kept];
    int _count;
    long _allocatedAfterFirst;
    double _firstShownAfter;
    int _collectionsBeforeFirst;

    /// <summary>
    /// Records one frame's length, once the frame is on screen; past the first 65,536 frames the oldest are
    /// overwritten. The first call also notes how long the process took to show it and what it allocated.
    /// </summary>
    public void Add(double seconds)
    {
        if (_count == 0)
        {
            _firstShownAfter = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            _collectionsBeforeFirst = GC.CollectionCount(2);
            _allocatedAfterFirst = GC.GetAllocatedBytesForCurrentThread();
        }
        _milliseconds[_count++ % Kept] = (float)(seconds * 1000.0);
    }

    /// <summary>
    /// A one-line summary: how soon the first frame was shown, then count, median, mean and 95th percentile in
    /// milliseconds and managed bytes allocated per frame, the first frame left out of both.
    /// </summary>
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
        long allocated = (GC.GetAllocatedBytesForCurrentThread() - _allocatedAfterFirst) / (_count - 1);
        return $"{_count} frames drawn, the first {_firstShownAfter:F2} s after start ({_collectionsBeforeFirst} full collections before it): "
            + $"median {median:F2} ms ({1000f / median:F0} fps), mean {sorted.Average():F2} ms, "
            + $"95th percentile {p95:F2} ms; {allocated} bytes allocated per frame.";
    }
}
