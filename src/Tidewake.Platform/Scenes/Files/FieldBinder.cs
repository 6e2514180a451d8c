/*
 * Turns parsed JSON values into typed recipes, and throws at the first fault with its place in the
 * text. BindAll takes an object's keys one by one to Bind, which finds the member, has Convert
 * read the value by the member's type, then applies the member's range. Convert calls itself
 * through Items for arrays and lists, and goes back to BindAll for nested objects, so the path in
 * messages grows as in "gauges[2].limit". Object paths are only noted in the caller's list here,
 * so the recipes that hold them are not ready until the caller has resolved that list.
 */
using System.Globalization;
using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Platform.Scenes.Files;

/// <summary>
/// Checks the field values of one content file against the members' types and turns them into
/// <see cref="ValueRecipe"/>s. References are collected in <paramref name="references"/> to be resolved
/// once the whole file is read, and method bindings in <paramref name="bindings"/> to be checked then.
/// With <paramref name="types"/>, a field of an interface or abstract type takes an object that names its
/// plain class under "type".
/// </summary>
internal sealed class FieldBinder(SourceText text, List<ReferenceValue> references, List<BindingValue>? bindings = null, ComponentTypes? types = null)
{
    /// <summary>Every member of an object node, checked against <paramref name="type"/>'s members; <paramref name="skip"/> is a key that is not a field.</summary>
    public List<FieldAssignment> BindAll(List<JsonMember> members, Type type, string? skip = null, string? within = null)
    {
        var bound = new List<FieldAssignment>(members.Count);
        foreach (var member in members)
        {
            // The skipped key is left to the caller, which has read it already; looked up as a
            // field it would be refused as unknown.
            if (member.Name != skip)
            {
                bound.Add(Bind(member, type, within));
            }
        }
        return bound;
    }

    /// <summary>One key of an object node as a field of <paramref name="type"/>.</summary>
    public FieldAssignment Bind(JsonMember member, Type type, string? within = null)
    {
        var members = TypeMembers.Of(type);
        if (!members.TryGetValue(member.Name, out var bound))
        {
            // Only a key that failed the lookup gets here. One that differs from a member just by
            // case, such as "Speed" for "speed", gets that member as a hint but is still refused.
            var near = members.Keys.FirstOrDefault(k => string.Equals(k, member.Name, StringComparison.OrdinalIgnoreCase));
            var hint = near is null ? string.Empty : $" (did you mean '{near}'?)";
            throw text.Error(member.NameOffset, $"{TypeName(type)} has no field '{member.Name}'{hint}");
        }
        var what = within is null ? member.Name : $"{within}.{member.Name}";
        var value = Convert(member.Value, bound.ValueType, what);
        // The range comes after Convert, so a value of the wrong kind is reported as that and
        // CheckRange meets only values that fit the type. Fields of a nested object had their own
        // ranges checked when they were bound.
        if (bound.Range is { } range)
        {
            CheckRange(member.Value, what, range);
        }
        return new FieldAssignment(bound, value);
    }

    /// <summary>Refuses a number, or any number of a vector, outside <paramref name="range"/>; the value has already been read as its type.</summary>
    public void CheckRange(JsonNode node, string what, ContentRangeAttribute range)
    {
        // An array is checked item by item and at any depth, so the message names the item: with a
        // range of 0 to 10, [1, 20, 3] is refused at "[1]". Kinds other than arrays and numbers,
        // such as null or a colour written as a string, pass unchecked.
        if (node.Kind == JsonNodeKind.Array)
        {
            for (int i = 0; i < node.Items.Count; i++)
            {
                CheckRange(node.Items[i], $"{what}[{i}]", range);
            }
        }
        else if (node.Kind == JsonNodeKind.Number && !(node.Number >= range.Minimum && node.Number <= range.Maximum))
        {
            throw text.Error(node.Offset, $"'{what}' is out of range: {node.Literal(text)} is not between {range.Minimum.ToString(CultureInfo.InvariantCulture)} and {range.Maximum.ToString(CultureInfo.InvariantCulture)} ({range.Reason})");
        }
    }

    /// <summary>A value for a member of type <paramref name="type"/>; <paramref name="what"/> names it in messages.</summary>
    public ValueRecipe Convert(JsonNode node, Type type, string what)
    {
        // Null is settled before any type is looked at: a value type, Nullable<T> included,
        // refuses it, while strings, lists, references and plain classes take it. A null reference
        // is thus a constant and is never put in the list to resolve.
        if (node.Kind == JsonNodeKind.Null)
        {
            return type.IsValueType ? throw Wrong(node, what, type) : ConstantValue.Null;
        }
        if (type == typeof(int))
        {
            // The cast loses nothing, as the bounds are int's own, and it boxes the value as an
            // int; reflection would not store a boxed long in an int member.
            return new ConstantValue((int)ReadWholeNumber(node, what, type, int.MinValue, int.MaxValue));
        }
        if (type == typeof(long))
        {
            return new ConstantValue(ReadWholeNumber(node, what, type, long.MinValue, long.MaxValue));
        }
        if (type == typeof(float))
        {
            return new ConstantValue(Float(node, what));
        }
        if (type == typeof(double))
        {
            return new ConstantValue(Number(node, what, type));
        }
        if (type == typeof(bool))
        {
            return new ConstantValue(ReadBool(node, what));
        }
        if (type == typeof(string))
        {
            return new ConstantValue(ReadString(node, what));
        }
        if (type.IsEnum)
        {
            return new ConstantValue(EnumMember(node, what, type));
        }
        if (type == typeof(Vector2))
        {
            var v = Floats(node, what, type, 2, 2);
            return new ConstantValue(new Vector2(v[0], v[1]));
        }
        if (type == typeof(Vector3))
        {
            return new ConstantValue(ReadVector3(node, what));
        }
        if (type == typeof(Vector4))
        {
            var v = Floats(node, what, type, 4, 4);
            return new ConstantValue(new Vector4(v[0], v[1], v[2], v[3]));
        }
        if (type == typeof(Quaternion))
        {
            return new ConstantValue(ReadEuler(node, what));
        }
        if (type == typeof(Color))
        {
            return new ConstantValue(Colour(node, what));
        }
        // This must come before the interface and plain class cases below: a component in a file
        // is a path to an object, never an object to make on the spot.
        if (type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
        {
            // The same instance goes into the list and into the field's recipe, so both speak of
            // one reference. It takes the offset along because the node is gone by the time the
            // path is resolved.
            var reference = new ReferenceValue(type, ReadString(node, what, "an object path"), node.Offset);
            references.Add(reference);
            return reference;
        }
        // Only one-dimensional arrays match; int[,] falls through to the refusal at the end.
        if (type.IsSZArray)
        {
            var element = type.GetElementType()!;
            return new ArrayValue(element, null, Items(node, what, type, element));
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            return new ArrayValue(element, type, Items(node, what, type, element));
        }
        // A value that is not an object skips this case and, as an abstract type is not plain,
        // ends in the refusal at the bottom. So does any value when no component types were given.
        if (types is not null && (type.IsInterface || type.IsAbstract) && !typeof(Component).IsAssignableFrom(type) && node.Kind == JsonNodeKind.Object)
        {
            return Implementation(node, type, what, types);
        }
        if (IsPlainType(type))
        {
            if (node.Kind != JsonNodeKind.Object)
            {
                throw Wrong(node, what, type);
            }
            // The inner fields are bound first, so a binding nested in this object is listed
            // before the object's own.
            var value = new ObjectValue(type, BindAll(node.Members, type, within: what).ToArray());
            var binds = (Scheduling.BindsMethodAttribute?)Attribute.GetCustomAttribute(type, typeof(Scheduling.BindsMethodAttribute));
            if (binds is not null)
            {
                bindings?.Add(new BindingValue(value, binds.ArgumentType, what, node.Offset));
            }
            return value;
        }
        throw text.Error(node.Offset, $"'{what}' is a {TypeName(type)}, which content files cannot set");
    }

    // { "type": "ClassName", "field": value, ... } for a field typed by what the class is.
    ObjectValue Implementation(JsonNode node, Type fieldType, string what, ComponentTypes types)
    {
        int named = node.Members.FindIndex(static m => m.Name == "type");
        if (named < 0)
        {
            throw text.Error(node.Offset, $"'{what}' is a {TypeName(fieldType)}: name the class to make under \"type\"");
        }
        // Members are found by position, not by order of meaning, so "type" may stand anywhere
        // among the keys.
        var typeName = node.Members[named];
        var type = types.FindImplementation(ReadString(typeName.Value, $"{what}.type", "a class name"), fieldType, out var problem)
            ?? throw text.Error(typeName.Value.Offset, $"'{what}': {problem}");
        // FindImplementation has already ruled out abstract, open generic and component classes;
        // this also refuses delegates and types from System namespaces.
        if (!IsPlainType(type))
        {
            throw text.Error(typeName.Value.Offset, $"'{what}' cannot be a {TypeName(type)}, which content files cannot make");
        }
        // The key "type" is skipped here, so it always names the class and cannot set a field of
        // that name.
        return new ObjectValue(type, BindAll(node.Members, type, skip: "type", within: what).ToArray());
    }

    /// <summary>Three numbers: a position or a scale, each within <paramref name="range"/> when one is given.</summary>
    public Vector3 ReadVector3(JsonNode node, string what, ContentRangeAttribute? range = null)
    {
        var v = Floats(node, what, typeof(Vector3), 3, 3);
        // The count and kind of the numbers are checked first, so the range sees exactly three
        // numbers.
        if (range is not null)
        {
            CheckRange(node, what, range);
        }
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>Three Euler angles in degrees as a rotation.</summary>
    public Quaternion ReadEuler(JsonNode node, string what)
    {
        var v = Floats(node, what, typeof(Quaternion), 3, 3);
        return Rotations.FromEuler(v[0], v[1], v[2]);
    }

    /// <summary>
    /// The expected text changes only the message, letting a reference ask for "an object path"
    /// with the same check.
    /// </summary>
    public string ReadString(JsonNode node, string what, string expected = "a string") =>
        node.Kind == JsonNodeKind.String ? node.Text! : throw text.Error(node.Offset, $"'{what}' expects {expected}, found {node.Describe(text)}");

    public bool ReadBool(JsonNode node, string what) => node.Kind switch
    {
        JsonNodeKind.True => true,
        JsonNodeKind.False => false,
        _ => throw Wrong(node, what, typeof(bool)),
    };

    /// <summary>A number written without a fraction, between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public long ReadWholeNumber(JsonNode node, string what, Type type, long min, long max)
    {
        if (node.Kind != JsonNodeKind.Number || !node.IsIntegral)
        {
            throw Wrong(node, what, type);
        }
        // FitsLong is tested before Integer is compared, since Integer can be relied on only when
        // the number fits. For an int, 3000000000 fits a long but exceeds 2147483647, so it is
        // refused here, while 1.5 has failed above as not whole.
        if (!node.FitsLong || node.Integer < min || node.Integer > max)
        {
            throw text.Error(node.Offset, $"'{what}' is out of range: {node.Literal(text)} does not fit in {TypeName(type)} ({min} to {max})");
        }
        return node.Integer;
    }

    ValueRecipe[] Items(JsonNode node, string what, Type type, Type element)
    {
        if (node.Kind != JsonNodeKind.Array)
        {
            throw Wrong(node, what, type);
        }
        // An empty array gives no items and is valid. Each item's index joins the path, so a fault
        // in the third item of "gauges" is reported at "gauges[2]".
        var items = new ValueRecipe[node.Items.Count];
        for (int i = 0; i < items.Length; i++)
        {
            items[i] = Convert(node.Items[i], element, $"{what}[{i}]");
        }
        return items;
    }

    double Number(JsonNode node, string what, Type type)
    {
        if (node.Kind != JsonNodeKind.Number)
        {
            throw Wrong(node, what, type);
        }
        // JSON has no way to write NaN, so a NaN from the node is reported as a number too big to
        // hold.
        return double.IsNaN(node.Number)
            ? throw text.Error(node.Offset, $"'{what}' is out of range: {node.Literal(text)} does not fit in {TypeName(type)}")
            : node.Number;
    }

    float Float(JsonNode node, string what)
    {
        double value = Number(node, what, typeof(float));
        // The test is made on the double, before the cast: 1e39 is a fine double but would become
        // infinity as a float.
        return Math.Abs(value) > float.MaxValue
            ? throw text.Error(node.Offset, $"'{what}' is out of range: {node.Literal(text)} does not fit in float")
            : (float)value;
    }

    float[] Floats(JsonNode node, string what, Type type, int min, int max)
    {
        // The bounds count items, not values: vectors and angles pass the same number twice, and a
        // colour passes 3 and 4 as its alpha may be left out.
        if (node.Kind != JsonNodeKind.Array || node.Items.Count < min || node.Items.Count > max)
        {
            throw Wrong(node, what, type);
        }
        var values = new float[node.Items.Count];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = Float(node.Items[i], $"{what}[{i}]");
        }
        return values;
    }

    Color Colour(JsonNode node, string what)
    {
        if (node.Kind == JsonNodeKind.String)
        {
            // A malformed string gives the general message that lists the accepted forms.
            return ParseHex(node.Text!) ?? throw Wrong(node, what, typeof(Color));
        }
        var c = Floats(node, what, typeof(Color), 3, 4);
        for (int i = 0; i < c.Length; i++)
        {
            // Only the array form needs this test, as two hex digits cannot leave the range of a
            // channel. The fault points at the channel, not at the whole colour.
            if (c[i] is < 0f or > 1f)
            {
                throw text.Error(node.Items[i].Offset, $"'{what}[{i}]' is out of range: colour channels go from 0 to 1");
            }
        }
        return new Color(c[0], c[1], c[2], c.Length == 4 ? c[3] : 1f);
    }

    static Color? ParseHex(string written)
    {
        // The lengths count the '#', so 6 or 8 digits follow it, and 8 digits just fill a uint.
        // AllowHexSpecifier alone takes no sign and no spaces.
        if (written.Length is not (7 or 9) || written[0] != '#'
            || !uint.TryParse(written.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint bits))
        {
            return null;
        }
        if (written.Length == 7)
        {
            // Moves the colour up a byte and fills in full alpha, so both forms share one layout:
            // "#FF8000" becomes FF8000FF, which is red 255, green 128, blue 0, alpha 255.
            bits = (bits << 8) | 0xFF;
        }
        return Color.FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
    }

    object EnumMember(JsonNode node, string what, Type type)
    {
        if (node.Kind == JsonNodeKind.String)
        {
            // Enum.Parse would also take numbers in strings, lists and other cases of the name.
            return Enum.IsDefined(type, node.Text!)
                ? Enum.Parse(type, node.Text!)
                : throw text.Error(node.Offset, $"{TypeName(type)} has no member named '{node.Text}' (it has {string.Join(", ", Enum.GetNames(type))})");
        }
        if (node.Kind != JsonNodeKind.Number || !node.IsIntegral || !node.FitsLong)
        {
            throw Wrong(node, what, type);
        }
        var value = Enum.ToObject(type, node.Integer);
        // Enum.ToObject cuts the number to the enum's underlying type without complaint: 257 in a
        // byte enum becomes 1, which may well be a member. Comparing with the written number
        // catches that, and decimal holds the whole range of both long and ulong.
        bool roundTrips = System.Convert.ToDecimal(value, CultureInfo.InvariantCulture) == node.Integer;
        // A flags enum takes any number that fits, because IsDefined is false for a combination
        // without a name, such as 3 made of 1 and 2.
        if (!roundTrips || !(Enum.IsDefined(type, value) || type.IsDefined(typeof(FlagsAttribute), false)))
        {
            throw text.Error(node.Offset, $"{TypeName(type)} has no member with the number {node.Literal(text)}");
        }
        return value;
    }

    ContentException Wrong(JsonNode node, string what, Type type) =>
        text.Error(node.Offset, $"'{what}' expects {Expected(type)}, found {node.Describe(text)}");

    /// <summary>
    /// Follows the cases of Convert, so a type added there needs its wording here or it is
    /// described as an object. Strings and references never arrive, since ReadString writes its own
    /// message.
    /// </summary>
    static string Expected(Type type)
    {
        if (type == typeof(int) || type == typeof(long))
        {
            return $"a whole number ({TypeName(type)})";
        }
        if (type == typeof(float) || type == typeof(double))
        {
            return $"a number ({TypeName(type)})";
        }
        if (type == typeof(bool))
        {
            return "true or false";
        }
        if (type.IsEnum)
        {
            return $"a member name or number of {TypeName(type)}";
        }
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4))
        {
            // The last character of the type's name is the count: Vector3 gives "3 numbers in an
            // array".
            return $"{type.Name[^1]} numbers in an array";
        }
        if (type == typeof(Quaternion))
        {
            return "three Euler angles in degrees in an array";
        }
        if (type == typeof(Color))
        {
            return "a colour as [r, g, b], [r, g, b, a] (0 to 1), \"#RRGGBB\" or \"#RRGGBBAA\"";
        }
        if (type.IsSZArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            return $"an array ({TypeName(type)})";
        }
        return $"an object with the fields of {TypeName(type)}";
    }

    static bool IsPlainType(Type type)
    {
        // Types of the runtime are refused whole, so their insides are never set by name. The
        // System.Numerics vectors that files may set are handled earlier in Convert and do not
        // reach this test.
        if (type.Assembly == typeof(object).Assembly || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true
            || type.IsAbstract || type.IsInterface || typeof(Delegate).IsAssignableFrom(type) || type.ContainsGenericParameters)
        {
            return false;
        }
        // A struct needs no constructor, as it can start from its default value; a class must have
        // a public one without parameters.
        return type.IsValueType ? !type.IsPrimitive && !type.IsEnum : type.GetConstructor(Type.EmptyTypes) is not null;
    }

    /// <summary>A type as a message names it: int, float, string, Vector3, List&lt;Buoy&gt;, Gauge[].</summary>
    public static string TypeName(Type type)
    {
        if (type == typeof(int))
        {
            return "int";
        }
        if (type == typeof(long))
        {
            return "long";
        }
        if (type == typeof(float))
        {
            return "float";
        }
        if (type == typeof(double))
        {
            return "double";
        }
        if (type == typeof(bool))
        {
            return "bool";
        }
        if (type == typeof(string))
        {
            return "string";
        }
        if (type.IsArray)
        {
            // Calls itself for the element, so int[][] comes out as "int[][]".
            return TypeName(type.GetElementType()!) + "[]";
        }
        if (type.IsGenericType)
        {
            // The runtime names a generic type with its parameter count, as in List`1; the cut
            // leaves "List", and the arguments are then named by this same method.
            var name = type.Name[..type.Name.IndexOf('`')];
            return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(TypeName))}>";
        }
        return type.Name;
    }
}
