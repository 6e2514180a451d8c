using System.Reflection;
using System.Runtime.CompilerServices;
using Tidewake.Platform.Core;
using Tidewake.Platform.Rendering;
using Tidewake.Platform.Scenes.Files;

namespace Tidewake.Platform.Online;

/// <summary>
/// Compiles, off the game's thread, the code that hands a bundle over and places its template, so the frame
/// that places the first bundle of a run does not stop to compile it. Only code is compiled: nothing runs.
/// </summary>
internal static class SpawnWarmUp
{
    const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Whole types whose code is on that path, from the request to the placed objects.
    static readonly Type[] Types =
    [
        typeof(BundleCache), typeof(BundleFile), typeof(BackgroundWork<BundleFile>), typeof(BackgroundWork<BundleTemplate>),
        typeof(BundleTemplate), typeof(FileContent), typeof(FieldAssignment), typeof(BoundMember), typeof(ConstantValue),
        typeof(ArrayValue), typeof(ObjectValue), typeof(ReferenceValue), typeof(BindingValue), typeof(GltfMesh), typeof(Mesh), typeof(RenderWorld),
        typeof(Component), typeof(Behaviour), .. BundleTemplate.AllowedComponents,
    ];

    static int _done;

    /// <summary>Compiles that code once per process; later calls return at once.</summary>
    public static void Run()
    {
        if (Interlocked.Exchange(ref _done, 1) == 1)
        {
            return;
        }
        foreach (var type in Types)
        {
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                Prepare(method, type);
            }
        }
        Prepare(typeof(Engine).GetMethod(nameof(Engine.Spawn), [typeof(Scenes.ISceneContent), typeof(System.Numerics.Vector3), typeof(System.Numerics.Quaternion), typeof(Transform)])!, typeof(Engine));
        Prepare(typeof(GameObject).GetMethod(nameof(GameObject.AddComponent), [typeof(Type)])!, typeof(GameObject));
        PrepareGeneric(nameof(GameObject.GetComponentsInChildren), typeof(BundledModel));
        PrepareGeneric(nameof(GameObject.GetComponents), typeof(BundledModel));
        PrepareGeneric(nameof(GameObject.GetComponent), typeof(MeshRenderer));
    }

    static void PrepareGeneric(string name, Type argument)
    {
        var method = typeof(GameObject).GetMethods().Single(m => m.Name == name && m.IsGenericMethodDefinition);
        RuntimeHelpers.PrepareMethod(method.MethodHandle, [argument.TypeHandle]);
    }

    static void Prepare(MethodBase method, Type owner)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null)
        {
            return;
        }
        var typeArguments = owner.IsGenericType ? owner.GetGenericArguments().Select(static t => t.TypeHandle).ToArray() : null;
        RuntimeHelpers.PrepareMethod(method.MethodHandle, typeArguments);
    }
}
