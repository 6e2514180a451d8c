/*
 * Turns the JSON text of a scene or template into a FileContent of object plans, from which
 * objects are built later. ReadFile drives the work: it parses the text to a tree, walks it
 * through ReadObject, ReadInstance and ReadComponent, then numbers the plans, resolves references
 * and checks method bindings, in that order. During the walk the shared FieldBinder appends the
 * references and bindings it meets to this reader's lists, and the later passes go through those
 * lists. Because the lists only grow, a reader serves one file, and the two static entry points
 * make a new one per call. Faults carry a byte offset, which SourceText turns into a line and
 * column.
 */
using Tidewake.Platform.Core;
using Tidewake.Platform.Physics;

namespace Tidewake.Platform.Scenes.Files;

/// <summary>
/// Reads and checks one scene or template file in full: objects, components, field values, template
/// instances with their "set" overrides, then every reference path, then every method binding (a
/// button's or a slider's entry point must exist on its target). The first fault stops the read with a
/// <see cref="ContentException"/> that names its place; nothing of a faulty file is kept.
/// </summary>
internal sealed class SceneFileReader
{
    /// <summary>
    /// Both ranges run from minus the limit to plus the limit, so negative scales are accepted as
    /// well as negative positions.
    /// </summary>
    static readonly ContentRangeAttribute PositionRange = new(-PhysicsLimits.MaximumDistance, PhysicsLimits.MaximumDistance, PhysicsLimits.Beyond);
    static readonly ContentRangeAttribute ScaleRange = new(-PhysicsLimits.MaximumExtent, PhysicsLimits.MaximumExtent, PhysicsLimits.Beyond);

    /// <summary>
    /// These two lists only feed the unknown-key message. What is accepted is decided by the
    /// branches of ReadObject, ReadInstance and ReadCommon, so a new key has to be added in both
    /// places. An instance has no "components" or "children" of its own: it changes the template's
    /// components through "set".
    /// </summary>
    static readonly string[] ObjectKeys = { "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children" };
    static readonly string[] InstanceKeys = { "template", "name", "tag", "layer", "active", "position", "rotation", "scale", "set" };

    // Null for a file that stands alone (a downloaded bundle's template): it may not use the game's templates.
    readonly ContentLibrary? _library;
    readonly ComponentTypes _types;
    readonly LayerRegistry _layers;
    readonly SourceText _text;
    readonly IReadOnlyList<string> _templateChain;
    readonly bool _isTemplate;
    readonly List<ReferenceValue> _references = new();
    readonly List<BindingValue> _bindings = new();
    /// <summary>
    /// Pairs each binding with the component it was read for, which the binding itself does not
    /// tell; the error message of CheckBinding needs it.
    /// </summary>
    readonly List<(BindingValue Binding, ComponentPlan Owner)> _bindingOwners = new();
    readonly FieldBinder _binder;

    SceneFileReader(ContentLibrary? library, ComponentTypes types, LayerRegistry layers, SourceText text, bool isTemplate, IReadOnlyList<string> templateChain)
    {
        _library = library;
        _types = types;
        _layers = layers;
        _text = text;
        _isTemplate = isTemplate;
        _templateChain = templateChain;
        // The binder gets the very list objects this reader keeps. Own depends on that: it finds
        // new bindings by how far _bindings has grown.
        _binder = new FieldBinder(text, _references, _bindings, types);
    }

    /// <summary>
    /// Reads a file. <paramref name="templateChain"/> lists the templates being read around this one,
    /// outermost first, this one last when it is a template: a template found in it includes itself.
    /// </summary>
    public static FileContent Read(ContentLibrary library, string name, SourceText text, bool isTemplate, IReadOnlyList<string> templateChain) =>
        new SceneFileReader(library, library.Types, library.Layers, text, isTemplate, templateChain).ReadFile(name);

    /// <summary>
    /// Reads a template that stands alone: its components come only from <paramref name="types"/>, its layers are
    /// the engine's standard ones, and it may not include the game's templates.
    /// </summary>
    public static FileContent ReadStandalone(string name, SourceText text, ComponentTypes types) =>
        new SceneFileReader(null, types, new LayerRegistry(), text, isTemplate: true, new[] { name }).ReadFile(name);

    FileContent ReadFile(string name)
    {
        var file = JsonTreeReader.Read(_text);
        ExpectObject(file, "a content file is an object holding \"objects\": [...]");
        JsonNode? objects = null;
        foreach (var member in file.Members)
        {
            objects = member.Name == "objects"
                ? member.Value
                : throw _text.Error(member.NameOffset, $"unknown key \"{member.Name}\" (a content file holds only \"objects\")");
        }
        // Null means the key was not there at all, as in a file holding just {}. An empty array is
        // a different case and is accepted for a scene.
        if (objects is null)
        {
            throw _text.Error(file.Offset, "the file has no \"objects\" list");
        }
        if (objects.Kind != JsonNodeKind.Array)
        {
            throw _text.Error(objects.Offset, $"\"objects\" expects an array of objects, found {objects.Describe(_text)}");
        }
        // ReadInstance takes Roots[0] of an included template, so a template with no root or with
        // several must be refused here.
        if (_isTemplate && objects.Items.Count != 1)
        {
            throw _text.Error(objects.Offset, $"a template holds exactly one root object; this one has {objects.Items.Count}");
        }
        // ToList makes the walk happen once and now. A lazy Select would run again at each
        // enumeration, making new plans and adding their references and bindings a second time,
        // and the passes below would work on different plans.
        var roots = objects.Items.Select(ReadObject).ToList();
        var inOrder = new List<ObjectPlan>();
        int componentCount = 0;
        foreach (var root in roots)
        {
            Number(root, inOrder, ref componentCount);
        }
        // Paths are resolved only after the whole tree is read, so a reference may name an object
        // that stands later in the file.
        foreach (var reference in _references)
        {
            Resolve(reference, roots);
        }
        // Must follow the loop above: CheckBinding skips a binding whose reference has no Target
        // yet, so an earlier call would let wrong method names through.
        CheckBindings(roots);
        return new FileContent(name, roots, inOrder.ToArray(), componentCount);
    }

    ObjectPlan ReadObject(JsonNode node)
    {
        ExpectObject(node, "an object");
        // A "template" key changes which other keys are legal, and it may stand anywhere in the
        // object, so it is looked for before any other member is read.
        foreach (var member in node.Members)
        {
            if (member.Name == "template")
            {
                return ReadInstance(node, member.Value);
            }
        }
        var plan = new ObjectPlan();
        foreach (var member in node.Members)
        {
            switch (member.Name)
            {
                case "components":
                    foreach (var component in Items(member.Value, "components"))
                    {
                        plan.Components.Add(ReadComponent(component));
                    }
                    break;
                case "children":
                    foreach (var child in Items(member.Value, "children"))
                    {
                        plan.Children.Add(ReadObject(child));
                    }
                    break;
                default:
                    if (!ReadCommon(plan, member))
                    {
                        throw UnknownKey(member, "an object", ObjectKeys);
                    }
                    break;
            }
        }
        return plan;
    }

    ObjectPlan ReadInstance(JsonNode node, JsonNode templateName)
    {
        var name = _binder.ReadString(templateName, "template", "a template name");
        // With the chain A, B, a file B that includes A is stopped here with "A → B → A". Without
        // this check, two such templates would go on reading each other.
        if (_templateChain.Contains(name))
        {
            throw _text.Error(templateName.Offset, $"the template '{name}' includes itself ({string.Join(" → ", _templateChain.Append(name))})");
        }
        if (_library is null)
        {
            throw _text.Error(templateName.Offset, $"this file stands alone and cannot use the game's template '{name}'");
        }
        // The longer chain is a new list handed to the inner read, while this reader's own chain
        // stays as it is. The same template can therefore be used several times side by side in
        // one file.
        var template = _library.TemplateForInclude(name, _templateChain.Append(name).ToList(), out var error)
            ?? throw _text.Error(templateName.Offset, error!);
        // The members below write into this plan, down to the fields of its components, so they
        // must work on a copy and not on the template's own root.
        var plan = template.Roots[0].Copy();
        foreach (var member in node.Members)
        {
            if (member.Name == "set")
            {
                ApplySets(plan, member.Value, name);
            }
            else if (member.Name != "template" && !ReadCommon(plan, member))
            {
                throw UnknownKey(member, "a template instance", InstanceKeys);
            }
        }
        return plan;
    }

    // "set": { "child/path": { "ComponentType": { "field": value } } }, paths from the instance's root.
    void ApplySets(ObjectPlan instance, JsonNode sets, string template)
    {
        ExpectObject(sets, "an object of object paths");
        foreach (var path in sets.Members)
        {
            // The instance is the only root offered, so an override reaches nothing outside its
            // own template copy.
            var target = PathResolver.Resolve(path.Name, new[] { instance }, fromTemplateRoot: true, out var problem, $"the template '{template}'")
                ?? throw _text.Error(path.NameOffset, problem!);
            ExpectObject(path.Value, "an object of component types");
            foreach (var named in path.Value.Members)
            {
                // The component already exists in the template, so the type is only looked up and
                // need not be one that can be made.
                var type = _types.Find(named.Name, toMake: false, out problem) ?? throw _text.Error(named.NameOffset, problem!);
                var component = target.FindComponent(type)
                    ?? throw _text.Error(named.NameOffset, $"'{path.Name}' of the template '{template}' has no {type.Name} component");
                ExpectObject(named.Value, "an object of fields");
                foreach (var field in named.Value.Members)
                {
                    int firstBinding = _bindings.Count;
                    // Fields are looked up on the type of the component found, which decides what
                    // can be set when it differs from the type named in the file.
                    component.Override(_binder.Bind(field, component.Type));
                    Own(firstBinding, component);
                }
            }
        }
    }

    ComponentPlan ReadComponent(JsonNode node)
    {
        ExpectObject(node, "a component");
        JsonNode? typeName = null;
        // The type has to be known before any field can be bound, and "type" need not be the first
        // key, so it gets a pass of its own. BindAll then skips it, as it is not a field.
        foreach (var member in node.Members)
        {
            if (member.Name == "type")
            {
                typeName = member.Value;
            }
        }
        if (typeName is null)
        {
            throw _text.Error(node.Offset, "a component needs a \"type\"");
        }
        var name = _binder.ReadString(typeName, "type", "a component type name");
        var type = _types.Find(name, toMake: true, out var problem) ?? throw _text.Error(typeName.Offset, problem!);
        int firstBinding = _bindings.Count;
        var component = new ComponentPlan(type, _binder.BindAll(node.Members, type, skip: "type"));
        Own(firstBinding, component);
        return component;
    }

    /// <summary>
    /// Gives an owner to the bindings added since firstBinding was noted. ReadComponent binds the
    /// fields before its ComponentPlan exists, so the owner can only be recorded afterwards. With 2
    /// bindings before and 4 after, entries 2 and 3 go to this owner.
    /// </summary>
    void Own(int firstBinding, ComponentPlan owner)
    {
        for (int i = firstBinding; i < _bindings.Count; i++)
        {
            _bindingOwners.Add((_bindings[i], owner));
        }
    }

    void CheckBindings(List<ObjectPlan> roots)
    {
        if (_bindingOwners.Count == 0)
        {
            return;
        }
        // The paths serve only the error messages. The lookup by owner below relies on each owner
        // hanging somewhere under the roots, which holds because components are read into, or
        // found in, plans of this tree.
        var paths = new Dictionary<ComponentPlan, string>();
        foreach (var root in roots)
        {
            NamePaths(root, root.Name, paths);
        }
        foreach (var (binding, owner) in _bindingOwners)
        {
            CheckBinding(binding, owner, paths[owner]);
        }
    }

    /// <summary>
    /// A component on the child "Panel" of the root "Menu" gets the path "Menu/Panel".
    /// </summary>
    static void NamePaths(ObjectPlan plan, string path, Dictionary<ComponentPlan, string> paths)
    {
        foreach (var component in plan.Components)
        {
            paths[component] = path;
        }
        foreach (var child in plan.Children)
        {
            NamePaths(child, $"{path}/{child.Name}", paths);
        }
    }

    // The entry point is looked for on each behaviour of the target object in turn; the reference is
    // pointed at the first that has it, so a screen's handler need not be its object's first behaviour.
    void CheckBinding(BindingValue binding, ComponentPlan owner, string objectPath)
    {
        ReferenceValue? target = null;
        string? method = null;
        // The two fields are recognised by name and by the kind of their value; a field left out
        // or of another kind leaves its variable null.
        foreach (var field in binding.Value.Fields)
        {
            if (field.Member.Name == "Target" && field.Value is ReferenceValue reference)
            {
                target = reference;
            }
            else if (field.Member.Name == "Method" && field.Value is ConstantValue { Value: string name })
            {
                method = name;
            }
        }
        // A binding without a target or a method name calls nothing and is accepted as it is.
        if (target?.Target is null || string.IsNullOrEmpty(method))
        {
            return;
        }
        foreach (var component in target.Target.Components)
        {
            // The component must suit the declared type of the Target field and also have a method
            // that can take the call. For a float argument, a method with no parameter or with a
            // float, int or double one fits; one taking a string does not.
            if (target.Type.IsAssignableFrom(component.Type) && Scheduling.MethodBinder.HasFitting(component.Type, method, binding.ArgumentType))
            {
                target.Narrow(component.Type);
                return;
            }
        }
        throw _text.Error(binding.Offset,
            $"'{objectPath}' ({owner.Type.Name}.{binding.What}) calls '{method}' on '{target.Path}', but no behaviour there has a method '{method}' taking {FieldBinder.TypeName(binding.ArgumentType)} or nothing");
    }

    // The keys plain objects and template instances share.
    bool ReadCommon(ObjectPlan plan, JsonMember member)
    {
        var value = member.Value;
        switch (member.Name)
        {
            case "name":
                var name = _binder.ReadString(value, "name");
                plan.Name = name.Length > 0 && !name.Contains('/')
                    ? name
                    : throw _text.Error(value.Offset, "an object's name must not be empty or hold '/', which separates the names of a path");
                return true;
            case "tag":
                var tag = _binder.ReadString(value, "tag");
                plan.Tag = tag.Length > 0 ? tag : throw _text.Error(value.Offset, "a tag must not be empty");
                return true;
            case "layer":
                plan.Layer = ReadLayer(value);
                return true;
            case "active":
                plan.Active = _binder.ReadBool(value, "active");
                return true;
            case "position":
                plan.Position = _binder.ReadVector3(value, "position", PositionRange);
                return true;
            case "rotation":
                plan.Rotation = _binder.ReadEuler(value, "rotation");
                return true;
            case "scale":
                plan.Scale = _binder.ReadVector3(value, "scale", ScaleRange);
                return true;
            default:
                return false;
        }
    }

    int ReadLayer(JsonNode node)
    {
        if (node.Kind == JsonNodeKind.Number)
        {
            // The range is tested on the long value, after making sure the number is whole and
            // fits one, so the cast to int loses nothing. Both 2.5 and -1 are refused, as is Count
            // itself.
            return node.IsIntegral && node.FitsLong && node.Integer is >= 0 and < Core.LayerRegistry.Count
                ? (int)node.Integer
                : throw _text.Error(node.Offset, $"{node.Literal(_text)} is not a layer number (0 to {Core.LayerRegistry.Count - 1})");
        }
        var name = _binder.ReadString(node, "layer", "a layer name or number");
        // Text is taken as a name even when it looks like a number: "3" in quotes is looked up as
        // a layer called 3. A negative result means there is no such name.
        int layer = _layers.NameToLayer(name);
        return layer >= 0 ? layer : throw _text.Error(node.Offset, $"there is no layer named '{name}'");
    }

    void Resolve(ReferenceValue reference, List<ObjectPlan> roots)
    {
        var target = PathResolver.Resolve(reference.Path, roots, _isTemplate, out var problem)
            ?? throw _text.Error(reference.Offset, problem!);
        // A reference to a GameObject or a Transform is met by the object itself, so no entry in
        // its component list is asked for.
        bool plainObject = reference.Type == typeof(Core.GameObject) || reference.Type == typeof(Core.Transform);
        if (!plainObject && target.FindComponent(reference.Type) is null)
        {
            throw _text.Error(reference.Offset, $"'{reference.Path}' has no {FieldBinder.TypeName(reference.Type)} component");
        }
        reference.Target = target;
    }

    /// <summary>
    /// Numbers depth first, each parent before its children, across all roots: A with children B
    /// and C, then D, get 0, 1, 2 and 3. A plan's Index is thus its position in inOrder. Objects
    /// copied from templates are numbered here with the rest, since an index has meaning only
    /// within one file.
    /// </summary>
    static void Number(ObjectPlan plan, List<ObjectPlan> inOrder, ref int componentCount)
    {
        plan.Index = inOrder.Count;
        inOrder.Add(plan);
        componentCount += plan.Components.Count;
        foreach (var child in plan.Children)
        {
            Number(child, inOrder, ref componentCount);
        }
    }

    List<JsonNode> Items(JsonNode node, string what) =>
        node.Kind == JsonNodeKind.Array ? node.Items : throw _text.Error(node.Offset, $"\"{what}\" expects an array, found {node.Describe(_text)}");

    void ExpectObject(JsonNode node, string expected)
    {
        if (node.Kind != JsonNodeKind.Object)
        {
            throw _text.Error(node.Offset, $"expected {expected}, found {node.Describe(_text)}");
        }
    }

    /// <summary>
    /// Points at the key rather than its value, and returns the exception so that the throw stands
    /// at the caller.
    /// </summary>
    ContentException UnknownKey(JsonMember member, string where, string[] known) =>
        _text.Error(member.NameOffset, $"unknown key \"{member.Name}\" in {where} (known keys: {string.Join(", ", known)})");
}
