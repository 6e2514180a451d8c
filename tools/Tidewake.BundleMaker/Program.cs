/*
 * Runs the command named by the first argument to build a bundle in memory, then writes it to the
 * path given by --out and prints its size and hash. Both commands gather pairs of bundle path and
 * bytes and hand them to BundleArchive.Pack under the default limits. The exit code is 0 on
 * success, 2 without arguments and 1 for the failures caught below.
 */
using Tidewake.BundleMaker;
using Tidewake.Platform.Online;

// Builds the game's downloadable bundles: a template in the scene format and its glTF binary models,
// zipped with a manifest of lengths and SHA-256 hashes, and checked as the game will check a download.
const string Usage = """
    Usage:
      Tidewake.BundleMaker pack --asset NAME --template FILE.json --out BUNDLE.zip [MODEL.glb ...]
          the template goes in as its file name, each model as models/ and its file name
      Tidewake.BundleMaker example --out BUNDLE.zip [--asset NAME]
          the example: a visiting yacht, its model made here; the asset is "ShipSelection" unless named
    """;

try
{
    if (args.Length == 0)
    {
        Console.Error.WriteLine(Usage);
        return 2;
    }
    var options = Options.Parse(args[1..]);
    byte[] bundle = args[0] switch
    {
        "pack" => Pack(options),
        "example" => Example(options),
        _ => throw new ArgumentException($"there is no command '{args[0]}'"),
    };
    // Nothing is written until packing has succeeded, so a failed pack leaves an existing output
    // file as it was.
    var output = options.Required("--out");
    File.WriteAllBytes(output, bundle);
    Console.WriteLine($"{output}: {bundle.Length} bytes, SHA-256 {BundleManifest.Sha256Hex(bundle)}");
    return 0;
}
catch (Exception fault) when (fault is ArgumentException or BundleException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"Tidewake.BundleMaker: {fault.Message}");
    Console.Error.WriteLine(Usage);
    return 1;
}

static byte[] Pack(Options options)
{
    var templateFile = options.Required("--template");
    var files = new List<KeyValuePair<string, byte[]>> { new(Path.GetFileName(templateFile), File.ReadAllBytes(templateFile)) };
    // Folders are dropped: "art/boat.glb" goes in as "models/boat.glb", the path a template must
    // use.
    files.AddRange(options.Rest.Select(static model => new KeyValuePair<string, byte[]>("models/" + Path.GetFileName(model), File.ReadAllBytes(model))));
    return BundleArchive.Pack(options.Required("--asset"), files[0].Key, files, BundleLimits.Default);
}

static byte[] Example(Options options)
{
    // The template's text embeds the same ModelPath that names the model's entry here, so the two
    // stay in step.
    var files = new List<KeyValuePair<string, byte[]>>
    {
        new(ExampleWatercraft.TemplatePath, System.Text.Encoding.UTF8.GetBytes(ExampleWatercraft.Template())),
        new(ExampleWatercraft.ModelPath, GlbWriter.Write("Yacht", ExampleWatercraft.Parts())),
    };
    return BundleArchive.Pack(options.Optional("--asset") ?? "ShipSelection", ExampleWatercraft.TemplatePath, files, BundleLimits.Default);
}
