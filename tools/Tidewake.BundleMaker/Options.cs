/*
 * Splits command-line arguments in one pass into named values and leftovers, which keep their
 * order; names are stored and looked up with their leading dashes, case-sensitively.
 */
namespace Tidewake.BundleMaker;

/// <summary>The command line after the command: "--name value" pairs, and the plain arguments left over.</summary>
internal sealed class Options
{
    readonly Dictionary<string, string> _named = new(StringComparer.Ordinal);

    public List<string> Rest { get; } = new();

    public static Options Parse(IReadOnlyList<string> args)
    {
        var options = new Options();
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i].StartsWith("--", StringComparison.Ordinal))
            {
                if (i + 1 >= args.Count)
                {
                    throw new ArgumentException($"{args[i]} needs a value");
                }
                // The increment also consumes the value, so "--out --x" stores "--x" under
                // "--out"; a repeated name keeps its last value.
                options._named[args[i]] = args[++i];
            }
            else
            {
                options.Rest.Add(args[i]);
            }
        }
        return options;
    }

    public string Required(string name) => _named.TryGetValue(name, out var value) ? value : throw new ArgumentException($"{name} is missing");

    public string? Optional(string name) => _named.GetValueOrDefault(name);
}
