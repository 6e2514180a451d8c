using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Ocean;

namespace Tidewake.Game.Vessel;

/// <summary>
/// Floats a prop without physics: once per frame its object is put on the ocean surface, raised by
/// <see cref="buoyancy"/>. While the ocean has no fresh heights the prop holds its last place.
/// </summary>
public sealed class Boyant : Behaviour
{
    public OceanSurface? ocean;

    /// <summary>Height of the object's origin above the surface.</summary>
    public float buoyancy;

    public bool hasChoppy;
    public Vector3 oldPos;

    protected override void OnStart()
    {
        ocean ??= Engine.Ocean ?? Engine.FindFirst<OceanSurface>();
        hasChoppy = ocean is not null && ocean.ChoppinessScale > 0f;
        oldPos = Transform.Position;
    }

    protected override void OnFrame()
    {
        if (ocean is null)
        {
            return;
        }
        if (ocean.FreshData != 1)
        {
            Transform.Position = oldPos;
            return;
        }
        var position = Transform.Position;
        float d = hasChoppy ? ocean.GetChoppinessAccurate(position.X, position.Z) : 0f;
        position.Y = ocean.GetHeightAccurate(position.X - d, position.Z) + buoyancy;
        Transform.Position = position;
        oldPos = position;
    }
}
