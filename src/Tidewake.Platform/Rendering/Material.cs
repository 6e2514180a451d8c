using Tidewake.Platform.Mathematics;

namespace Tidewake.Platform.Rendering;

/// <summary>
/// How a mesh looks: its main colour, further colours by name and its place in the draw order. A
/// material draws see-through when its drawn colour's opacity is below 1 or its queue is past
/// <see cref="TransparentThreshold"/>; see-through meshes draw after solid ones, farthest first.
/// </summary>
[Serializable]
public sealed class Material
{
    /// <summary>The name under which <see cref="Color"/> is read and written.</summary>
    public const string MainColorName = "_Color";

    /// <summary>A colour slot that multiplies the main colour when drawn (wakes and markers fade through its opacity).</summary>
    public const string TintColorName = "_TintColor";

    /// <summary>The queue of a solid material whose <see cref="RenderQueue"/> is left at -1.</summary>
    public const int OpaqueQueue = 2000;
    /// <summary>The queue of a see-through material whose <see cref="RenderQueue"/> is left at -1.</summary>
    public const int TransparentQueue = 3000;

    /// <summary>Queues above this draw see-through, after the solid ones.</summary>
    public const int TransparentThreshold = 2500;

    /// <summary>A label for logs and tools.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The main colour ("_Color").</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Draw order: lower first. -1 takes <see cref="OpaqueQueue"/> or <see cref="TransparentQueue"/> from the drawn opacity.</summary>
    public int RenderQueue { get; set; } = -1;

    /// <summary>The other named colours; set them through <see cref="SetColor"/>.</summary>
    public List<NamedColor> Colors { get; set; } = new();

    /// <summary>The colour under a name; white (which changes nothing when multiplied) when the name was never set.</summary>
    public Color GetColor(string name)
    {
        if (name == MainColorName)
        {
            return Color;
        }
        var slot = Find(name);
        return slot is null ? Mathematics.Color.White : slot.Value;
    }

    /// <summary>Sets the colour under a name; any name is kept.</summary>
    public void SetColor(string name, Color value)
    {
        if (name == MainColorName)
        {
            Color = value;
            return;
        }
        var slot = Find(name);
        if (slot is null)
        {
            Colors.Add(new NamedColor { Name = name, Value = value });
        }
        else
        {
            slot.Value = value;
        }
    }

    /// <summary>Whether a colour was ever set under the name; the main colour always is.</summary>
    public bool HasColor(string name) => name == MainColorName || Find(name) is not null;

    /// <summary>The colour a mesh is drawn with: the main colour times the tint colour.</summary>
    public Color DrawnColor
    {
        get
        {
            var tint = GetColor(TintColorName);
            return new Color(Color.R * tint.R, Color.G * tint.G, Color.B * tint.B, Color.A * tint.A);
        }
    }

    /// <summary>The queue in effect: the one set, or the one the drawn opacity implies.</summary>
    public int Queue => RenderQueue >= 0 ? RenderQueue : DrawnColor.A < 1f ? TransparentQueue : OpaqueQueue;

    /// <summary>Whether the mesh is blended over what lies behind it.</summary>
    public bool IsTransparent => DrawnColor.A < 1f || Queue > TransparentThreshold;

    NamedColor? Find(string name)
    {
        for (int i = 0; i < Colors.Count; i++)
        {
            if (string.Equals(Colors[i].Name, name, StringComparison.Ordinal))
            {
                return Colors[i];
            }
        }
        return null;
    }
}
