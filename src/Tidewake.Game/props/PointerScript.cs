using Tidewake.Platform.Core;

namespace Tidewake.Game.Props;

/// <summary>A pointer that aims at the first of its targets; removing a target hands the aim to the next.</summary>
public sealed class PointerScript : Behaviour
{
    /// <summary>The pointer registered last; read it through the engine's ownership test.</summary>
    public static PointerScript? instance;

    public List<Transform> _pos = new();

    protected override void OnStart() => instance = this;

    protected override void OnDestroyed() => Engine.Unregister(ref instance, this);

    /// <summary>Takes a target out of the list.</summary>
    public void RemovePos(Transform hitPOS) => _pos.Remove(hitPOS);

    protected override void OnFrame()
    {
        if (_pos.Count > 0)
        {
            Transform.LookAt(_pos[0].Position);
        }
    }
}
