using System.Reflection;

namespace Tidewake.Platform.Scenes.Files;

/// <summary>A field, or a settable property of a platform type, that content files may set by name.</summary>
internal sealed class BoundMember
{
    readonly FieldInfo? _field;
    readonly PropertyInfo? _property;

    public BoundMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        ValueType = field.FieldType;
        Range = field.GetCustomAttribute<ContentRangeAttribute>();
    }

    public BoundMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        ValueType = property.PropertyType;
        Range = property.GetCustomAttribute<ContentRangeAttribute>();
    }

    public string Name { get; }

    public Type ValueType { get; }

    /// <summary>The bounds on the numbers a file may write here, if any.</summary>
    public ContentRangeAttribute? Range { get; }

    public object? Get(object target) => _field is not null ? _field.GetValue(target) : _property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (_field is not null)
        {
            _field.SetValue(target, value);
        }
        else
        {
            _property!.SetValue(target, value);
        }
    }
}
