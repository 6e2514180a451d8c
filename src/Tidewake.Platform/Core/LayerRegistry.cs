namespace Tidewake.Platform.Core;

/// <summary>The 32 layer names of the project; content sets them, code looks them up by name.</summary>
public sealed class LayerRegistry
{
    /// <summary>How many layers there are.</summary>
    public const int Count = 32;

    readonly string[] _names = new string[Count];

    /// <summary>Starts with the built-in layer names; content may name the others.</summary>
    public LayerRegistry()
    {
        _names[0] = "Default";
        _names[1] = "TransparentFX";
        _names[2] = "Ignore Raycast";
        _names[4] = "Water";
        _names[5] = "UI";
    }

    /// <summary>The layer number of a name, or -1 when no layer has it.</summary>
    public int NameToLayer(string name)
    {
        for (int i = 0; i < Count; i++)
        {
            if (string.Equals(_names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The name of a layer, or an empty string for an unnamed one.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < Count ? _names[layer] ?? string.Empty : string.Empty;

    /// <summary>Names a layer; content uses this for the game's own layers.</summary>
    public void Define(int layer, string name)
    {
        if (layer is < 0 or >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), $"Layers are numbered 0 to {Count - 1}.");
        }
        _names[layer] = name;
    }

    /// <summary>A culling mask with the named layers set; unknown names are left out.</summary>
    public int Mask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }
        return mask;
    }
}
