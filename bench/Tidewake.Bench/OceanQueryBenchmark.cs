using System.Diagnostics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Ocean;
using Tidewake.Platform.Scenes;

namespace Tidewake.Bench;

/// <summary>
/// One ocean query, warm, in the storm (the accurate query costs the same at any scale): the fast height
/// and the accurate height with its inversion. Queries go in batches over points spread like hull samples,
/// with the game clock moving between batches as it does between updates. Targets: a median of at most
/// 100 ns per query, and no managed allocation.
/// </summary>
public sealed class OceanQueryBenchmark : IBenchmark
{
    const int BatchSize = 1000;
    const int MeasuredBatches = 400;
    // Long enough for the runtime to recompile the query at full optimisation before anything counts.
    static readonly TimeSpan WarmTime = TimeSpan.FromSeconds(1.5);
    const double TargetNanoseconds = 100.0;

    float _sink;

    public string Name => "ocean";

    public bool Run(TextWriter output)
    {
        using var engine = new Engine(new EngineOptions { Scenes = new SceneSet().AddScene("Bench", _ => { }) });
        engine.Scenes.LoadNow("Bench");
        var ocean = new GameObject(engine, "Ocean").AddComponent<OceanSurface>();
        ocean.WaveHeightScale = 5f;
        engine.Step(0.025f);

        bool met = true;
        met &= Measure(output, "height", engine, (x, z) => ocean.GetHeight(x, z));
        met &= Measure(output, "accurate height", engine, (x, z) => ocean.GetHeightAccurate(x, z));
        return met;
    }

    bool Measure(TextWriter output, string what, Engine engine, Func<float, float, float> query)
    {
        var perQuery = new double[MeasuredBatches];
        long allocated = 0;
        long warmStart = Stopwatch.GetTimestamp();
        int warmBatches = 0;
        while (Stopwatch.GetElapsedTime(warmStart) < WarmTime)
        {
            RunBatch(engine, query, warmBatches++);
        }
        for (int batch = 0; batch < MeasuredBatches; batch++)
        {
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            perQuery[batch] = RunBatch(engine, query, warmBatches + batch) / BatchSize;
            allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        }
        Array.Sort(perQuery);
        double median = perQuery[MeasuredBatches / 2];
        double p95 = perQuery[MeasuredBatches * 95 / 100];
        output.WriteLine($"{what}: median {median:F1} ns, 95th percentile {p95:F1} ns per query (target {TargetNanoseconds} ns); allocated {allocated} B (target 0)");
        return median <= TargetNanoseconds && allocated == 0 && float.IsFinite(_sink);
    }

    /// <summary>Moves the game clock on as an update would, then times one batch; nanoseconds for the whole batch.</summary>
    double RunBatch(Engine engine, Func<float, float, float> query, int batch)
    {
        engine.Step(0.025f);
        long start = Stopwatch.GetTimestamp();
        float sum = 0f;
        for (int i = 0; i < BatchSize; i++)
        {
            // A 10 m by 30 m hull's worth of spread, drifting across the sea from batch to batch.
            sum += query(batch * 0.7f + (i & 7) * 1.4f, batch * 1.1f + (i >> 3) * 0.25f);
        }
        double elapsed = Stopwatch.GetElapsedTime(start).TotalNanoseconds;
        _sink += sum;
        return elapsed;
    }
}
