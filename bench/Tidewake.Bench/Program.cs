using System.Reflection;
using Tidewake.Bench;

// Usage: dotnet run -c Release --project bench/Tidewake.Bench -- [NAME...]
// With no names every benchmark runs. Exit code 1 when a target was missed.
var all = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();
var chosen = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name, StringComparer.OrdinalIgnoreCase)).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"No benchmark named {string.Join(", ", args)}. There are: {string.Join(", ", all.Select(b => b.Name))}");
    return 2;
}
bool met = true;
foreach (var benchmark in chosen)
{
    Console.WriteLine($"== {benchmark.Name}");
    met &= benchmark.Run(Console.Out);
}
return met ? 0 : 1;
