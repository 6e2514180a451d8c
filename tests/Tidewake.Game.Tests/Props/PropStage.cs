using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Physics;

namespace Tidewake.Game.Tests.Props;

/// <summary>Lays out props on an empty scene: trigger volumes, solid blocks and visitors that are moved into them.</summary>
public static class PropStage
{
    /// <summary>A 4 m trigger cube at the origin carrying a <typeparamref name="T"/>.</summary>
    public static T Volume<T>(TestGame game, Vector3 at = default, float size = 4f) where T : Behaviour, new()
    {
        var volume = new GameObject(game.Engine, typeof(T).Name);
        volume.Transform.Position = at;
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(size);
        return volume.AddComponent<T>();
    }

    /// <summary>A plain object at a place, to be moved or turned by a prop.</summary>
    public static GameObject Piece(TestGame game, string name, Vector3 at = default)
    {
        var piece = new GameObject(game.Engine, name);
        piece.Transform.Position = at;
        return piece;
    }

    /// <summary>A kinematic 1 m box far away; <see cref="Enter"/> puts it into a volume.</summary>
    public static GameObject Visitor(TestGame game, string name, string tag = Tags.Untagged)
    {
        var visitor = Piece(game, name, new Vector3(0f, 0f, -100f));
        visitor.Tag = tag;
        visitor.AddComponent<Rigidbody>().IsKinematic = true;
        visitor.AddComponent<BoxCollider>();
        return visitor;
    }

    /// <summary>Puts the visitor at <paramref name="at"/> and runs the frame whose physics step sees it there.</summary>
    public static void Enter(TestGame game, GameObject visitor, Vector3 at = default)
    {
        visitor.Transform.Position = at;
        game.Step();
    }
}
