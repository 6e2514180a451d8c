using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Text;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Scenes.Files;

namespace Tidewake.Bench;

/// <summary>
/// Loads a generated 1,000-object scene file: read, check and build, with a fresh library each run so the
/// file is parsed every time (type metadata stays warm, as it does in a running game). Also times a load
/// from the already parsed file. Target: at most 50 ms for the full load.
/// </summary>
public sealed class SceneLoadBenchmark : IBenchmark
{
    const int Groups = 100;
    const int PerGroup = 9;
    // Tiered compilation moves a method called once per load to optimised code only after some 30 loads,
    // and compiles it in the background; fewer warm-ups than this measure half-compiled code.
    const int WarmUps = 100;
    const int Runs = 31;
    const double TargetMilliseconds = 50;

    public string Name => "sceneload";

    public bool Run(TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("tidewake-sceneload-").FullName;
        try
        {
            int objects = WriteContent(folder);
            Func<double> fresh = () => LoadOnce(new ContentLibrary(folder, typeof(SceneLoadBenchmark).Assembly));
            double first = fresh();
            double full = Median(fresh);
            var shared = new ContentLibrary(folder, typeof(SceneLoadBenchmark).Assembly);
            double cached = Median(() => LoadOnce(shared));
            output.WriteLine($"scene load, {objects} objects, first load of the process (code not yet compiled): {first:F2} ms");
            output.WriteLine($"scene load, {objects} objects, read + check + build: median {full:F2} ms of {Runs} (target {TargetMilliseconds} ms)");
            output.WriteLine($"scene load, {objects} objects, build from the parsed file: median {cached:F2} ms of {Runs}");
            return full <= TargetMilliseconds;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static double LoadOnce(ContentLibrary library)
    {
        using var engine = new Engine(new EngineOptions { Scenes = library });
        var clock = Stopwatch.StartNew();
        bool loaded = engine.Scenes.LoadNow("Bay");
        clock.Stop();
        if (!loaded)
        {
            throw new InvalidOperationException(engine.Log.Recent.Last().Message);
        }
        return clock.Elapsed.TotalMilliseconds;
    }

    static double Median(Func<double> run)
    {
        for (int i = 0; i < WarmUps; i++)
        {
            run();
        }
        var times = new double[Runs];
        for (int i = 0; i < Runs; i++)
        {
            // Collect between runs, so one run does not pay for the garbage of the one before.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            times[i] = run();
        }
        Array.Sort(times);
        return times[Runs / 2];
    }

    // Groups of buoys: every object has a transform and a float, every other one a lamp that refers to its group.
    static int WriteContent(string folder)
    {
        Directory.CreateDirectory(Path.Combine(folder, "scenes"));
        File.WriteAllText(Path.Combine(folder, "project.json"), """{ "buildOrder": ["Bay"], "layers": { "8": "Radar" } }""");
        var text = new StringBuilder("{ \"objects\": [\n");
        int count = 0;
        for (int g = 0; g < Groups; g++)
        {
            text.Append(CultureInfo.InvariantCulture, $"  {{ \"name\": \"Group{g}\", \"position\": [{g * 10}, 0, 0], {Float(g)},\n    \"children\": [\n");
            count++;
            for (int b = 0; b < PerGroup; b++)
            {
                var lamp = b % 2 == 0
                    ? $", {{ \"type\": \"BenchLamp\", \"colour\": [1, 0.5, {b / 10.0:F1}], \"blinks\": {b}, \"anchor\": \"Group{g}\" }}"
                    : string.Empty;
                text.Append(CultureInfo.InvariantCulture,
                    $"      {{ \"name\": \"Buoy{b}\", \"layer\": \"Radar\", \"position\": [0, 0, {b * 3}], \"rotation\": [0, {b * 10}, 0], \"scale\": [1, 2, 1],\n" +
                    $"        \"components\": [ {{ \"type\": \"BenchFloat\", \"bob\": 0.{b + 1}, \"period\": {b + 2}, \"offset\": [0, {b}, 0], \"label\": \"g{g}b{b}\" }}{lamp} ] }}");
                text.Append(b < PerGroup - 1 ? ",\n" : "\n");
                count++;
            }
            text.Append(g < Groups - 1 ? "    ] },\n" : "    ] }\n");
        }
        text.Append("] }\n");
        File.WriteAllText(Path.Combine(folder, "scenes", "Bay.json"), text.ToString());
        return count;
    }

    static string Float(int g) => $"\"components\": [ {{ \"type\": \"BenchFloat\", \"bob\": 0.5, \"period\": {g % 7 + 1}, \"label\": \"group\" }} ]";

    /// <summary>A buoy's bobbing settings.</summary>
    [SuppressMessage("Design", "CA1051", Justification = "Stands in for a game component, whose settings are public fields: the load measured binds fields.")]
    public sealed class BenchFloat : Behaviour
    {
        public float bob;
        public float period = 1f;
        public Vector3 offset;
        public string label = "";
    }

    /// <summary>A buoy's lamp, tied to its group.</summary>
    [SuppressMessage("Design", "CA1051", Justification = "Stands in for a game component, whose settings are public fields: the load measured binds fields.")]
    public sealed class BenchLamp : Component
    {
        public Color colour = Color.White;
        public int blinks;
        public Transform? anchor;
    }
}
