using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Ocean;
using Tidewake.Platform.Rendering;

namespace Tidewake.Game.Vessel;

/// <summary>
/// Lays a wake on the water: once per frame, after the hull has moved, the wake keeps its place beside the
/// boat across and along, but sits just above the surface there, turns with the boat's heading and tilts
/// with the water under its ends and sides. A wake fixed to the hull would dip under the waves whenever the
/// bow rides up under thrust, and a long one held level would cut into the next swell.
/// </summary>
public sealed class WakeOnWater : Behaviour
{
    /// <summary>Height above the surface.</summary>
    public float lift = 0.2f;

    OceanSurface? _ocean;
    Vector3 _place;
    Quaternion _turn;
    Vector2 _reach;

    protected override void OnStart()
    {
        _ocean = Engine.Ocean ?? Engine.FindFirst<OceanSurface>();
        _place = Transform.LocalPosition;
        _turn = Transform.LocalRotation;
        // How far the drawn wake reaches along and across the heading, so the water is read where it lies.
        if (GetComponent<MeshRenderer>() is { } renderer)
        {
            var bounds = renderer.Geometry.Bounds.Transformed(Matrix4x4.CreateScale(Transform.LocalScale) * Matrix4x4.CreateFromQuaternion(_turn));
            _reach = new Vector2(bounds.Extents.X, bounds.Extents.Z);
        }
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
        var forward = Vector3.Transform(Vector3.UnitZ, heading);
        var right = Vector3.Transform(Vector3.UnitX, heading);
        float centre = Height(position);
        if (_reach.X <= 0f || _reach.Y <= 0f)
        {
            position.Y = centre + lift;
            Transform.Position = position;
            Transform.Rotation = heading * _turn;
            return;
        }
        float front = Height(position + forward * _reach.Y);
        float back = Height(position - forward * _reach.Y);
        float starboard = Height(position + right * _reach.X);
        float port = Height(position - right * _reach.X);
        // A crest under the middle lifts the whole wake rather than poking through it.
        position.Y = MathF.Max(centre, (front + back + starboard + port) * 0.25f) + lift;
        var along = Vector3.Normalize(forward * (2f * _reach.Y) + Vector3.UnitY * (front - back));
        var across = Vector3.Normalize(right * (2f * _reach.X) + Vector3.UnitY * (starboard - port));
        Transform.Position = position;
        Transform.Rotation = Rotations.LookRotation(along, Vector3.Cross(along, across)) * _turn;
    }

    float Height(Vector3 at) => _ocean?.GetHeightAccurate(at.X, at.Z) ?? 0f;
}
