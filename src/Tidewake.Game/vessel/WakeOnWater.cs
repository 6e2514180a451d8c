using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Ocean;

namespace Tidewake.Game.Vessel;

/// <summary>
/// Lays a wake on the water: once per frame, after the hull has moved, the wake keeps its place beside the
/// boat across and along, but sits just above the surface there and turns only with the boat's heading.
/// A wake fixed to the hull would dip under the waves whenever the bow rides up under thrust.
/// </summary>
public sealed class WakeOnWater : Behaviour
{
    /// <summary>Height above the surface.</summary>
    public float lift = 0.1f;

    OceanSurface? _ocean;
    Vector3 _place;
    Quaternion _turn;

    protected override void OnStart()
    {
        _ocean = Engine.Ocean ?? Engine.FindFirst<OceanSurface>();
        _place = Transform.LocalPosition;
        _turn = Transform.LocalRotation;
    }

    protected override void OnLateFrame()
    {
        var boat = Transform.Parent;
        if (boat is null)
        {
            return;
        }
        var heading = Rotations.FromEuler(0f, boat.EulerAngles.Y, 0f);
        var position = boat.Position + Vector3.Transform(new Vector3(_place.X, 0f, _place.Z), heading);
        position.Y = (_ocean?.GetHeightAccurate(position.X, position.Z) ?? 0f) + lift;
        Transform.Position = position;
        Transform.Rotation = heading * _turn;
    }
}
