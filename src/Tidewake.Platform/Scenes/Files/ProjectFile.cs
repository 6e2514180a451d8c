/*
 * Checks a parsed project file against the known scenes and the layer registry, and keeps the
 * result as two lists. Read is the only way to get an instance: it parses the text into nodes,
 * then passes the top-level values to ReadOrder and ReadLayers in whichever order the file has
 * them. The first fault throws, so an instance exists only when the whole file has passed. Layer
 * names go into the caller's registry during the reading, before the instance is made.
 */
using Tidewake.Platform.Core;

namespace Tidewake.Platform.Scenes.Files;

/// <summary>
/// project.json: the scenes in build order and the project's own layer names by number.
/// <code>{ "buildOrder": ["Boot", "Menu"], "layers": { "8": "Radar", "9": "Invisible" } }</code>
/// </summary>
internal sealed class ProjectFile
{
    ProjectFile(List<string> buildOrder, List<(int Layer, string Name)> layers)
    {
        BuildOrder = buildOrder;
        Layers = layers;
    }

    public IReadOnlyList<string> BuildOrder { get; }

    public IReadOnlyList<(int Layer, string Name)> Layers { get; }

    /// <summary>Reads and checks the file: every listed scene must have a file, each once; layer names are checked against <paramref name="layers"/>, which receives them.</summary>
    public static ProjectFile Read(SourceText text, IReadOnlySet<string> sceneNames, LayerRegistry layers)
    {
        var file = JsonTreeReader.Read(text);
        // The binder serves only for ReadString here, so it gets an empty reference list that is
        // not looked at again.
        var binder = new FieldBinder(text, new List<ReferenceValue>());
        if (file.Kind != JsonNodeKind.Object)
        {
            throw text.Error(file.Offset, $"the project file is an object with \"buildOrder\" and \"layers\", found {file.Describe(text)}");
        }
        // Stays null until the key is seen, which tells a missing "buildOrder" from an empty
        // array; [] is accepted and gives an empty list.
        List<string>? order = null;
        var named = new List<(int, string)>();
        foreach (var member in file.Members)
        {
            switch (member.Name)
            {
                case "buildOrder":
                    order = ReadOrder(text, binder, member.Value, sceneNames);
                    break;
                case "layers":
                    ReadLayers(text, binder, member.Value, layers, named);
                    break;
                default:
                    // Refusing unknown keys makes a misspelling such as "layer" an error instead
                    // of names that silently go missing.
                    throw text.Error(member.NameOffset, $"unknown key \"{member.Name}\" (the project file holds \"buildOrder\" and \"layers\")");
            }
        }
        // There is no key to point at, so the error gives the start of the object. Missing
        // "layers" is no fault and leaves that list empty.
        return order is null
            ? throw text.Error(file.Offset, "the project file has no \"buildOrder\"")
            : new ProjectFile(order, named);
    }

    static List<string> ReadOrder(SourceText text, FieldBinder binder, JsonNode node, IReadOnlySet<string> sceneNames)
    {
        if (node.Kind != JsonNodeKind.Array)
        {
            throw text.Error(node.Offset, $"\"buildOrder\" expects an array of scene names, found {node.Describe(text)}");
        }
        var order = new List<string>();
        foreach (var item in node.Items)
        {
            var name = binder.ReadString(item, "buildOrder", "a scene name");
            if (!sceneNames.Contains(name))
            {
                throw text.Error(item.Offset, $"there is no scene file scenes/{name}.json");
            }
            if (order.Contains(name))
            {
                throw text.Error(item.Offset, $"the scene '{name}' is listed twice");
            }
            order.Add(name);
        }
        return order;
    }

    static void ReadLayers(SourceText text, FieldBinder binder, JsonNode node, LayerRegistry layers, List<(int, string)> named)
    {
        if (node.Kind != JsonNodeKind.Object)
        {
            throw text.Error(node.Offset, $"\"layers\" expects an object of layer numbers and names, found {node.Describe(text)}");
        }
        foreach (var member in node.Members)
        {
            // NumberStyles.None takes digits only, so "-1", "+8" and " 8" fail to parse and no
            // lower bound needs testing. A number too large for an int fails the same way.
            if (!int.TryParse(member.Name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int layer)
                || layer >= LayerRegistry.Count)
            {
                throw text.Error(member.NameOffset, $"\"{member.Name}\" is not a layer number (0 to {LayerRegistry.Count - 1})");
            }
            var name = binder.ReadString(member.Value, member.Name, "a layer name");
            // A negative holder means the name is free. A name already held by this same number
            // passes, so a file may repeat what the registry has.
            int holder = layers.NameToLayer(name);
            if (name.Length == 0 || (holder >= 0 && holder != layer))
            {
                throw text.Error(member.Value.Offset, name.Length == 0 ? "a layer name must not be empty" : $"the name '{name}' is already layer {holder}");
            }
            // Defined at once so that later entries are checked against it: with "8": "Radar" and
            // then "9": "Radar", the second finds holder 8 and is refused.
            layers.Define(layer, name);
            named.Add((layer, name));
        }
    }
}
