using Tidewake.Platform.Prefs;
using Tidewake.Platform.Services;

// Writes "n" = "copy" = 1, 2, ... to the store at args[0] as fast as it can, printing each value set
// and, every 1000, "flushed <value>" once that value is on disk. The kill test stops it at some line.
var store = new FilePreferences(args[0], new Log());
int count = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
var output = Console.Out;
for (int i = 1; i <= count; i++)
{
    store.SetInt("n", i);
    store.SetInt("copy", i);
    output.WriteLine(i);
    if (i % 1000 == 0)
    {
        store.Flush();
        output.WriteLine($"flushed {i}");
    }
}
store.Dispose();
output.WriteLine("done");

// Stays alive until killed, so the test always kills a running process.
Console.In.ReadToEnd();
