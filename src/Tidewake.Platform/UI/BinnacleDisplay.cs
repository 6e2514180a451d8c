using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Platform.UI;

/// <summary>
/// A compass strip of the HUD: every registered object shows as a marker along it, at its bearing from the
/// reference's heading, dead ahead in the middle and <see cref="HalfArc"/> degrees to either side at the
/// ends; an object outside the arc has its marker hidden. The markers are images made as children of the
/// strip, each a copy of the look the object registered with.
/// </summary>
public sealed class BinnacleDisplay : Behaviour
{
    readonly List<RadarObject> _tracked = new();

    /// <summary>Whose heading the strip shows; the main camera when none is set.</summary>
    public Transform? Reference { get; set; }

    /// <summary>Degrees either side of the heading that the strip spans.</summary>
    public float HalfArc { get; set; } = 90f;

    /// <summary>The objects tracked now, in the order they registered.</summary>
    public IReadOnlyList<RadarObject> Tracked => _tracked;

    /// <summary>The display of this game: the first one in its scenes, or null when there is none.</summary>
    public static BinnacleDisplay? Of(Engine engine) => engine.FindFirst<BinnacleDisplay>();

    /// <summary>Starts showing a marker for <paramref name="owner"/> that looks like <paramref name="marker"/>; an object registered twice keeps its first marker.</summary>
    public RadarObject Register(GameObject owner, Image? marker)
    {
        var known = _tracked.Find(entry => entry.owner == owner);
        if (known is not null)
        {
            return known;
        }
        var icon = new GameObject(Engine, owner.Name + " marker");
        icon.Transform.SetParent(Transform, keepWorld: false);
        var rect = icon.AddComponent<UiRect>();
        rect.Size = marker?.GetComponent<UiRect>()?.Size ?? new Vector2(24f, 24f);
        var image = icon.AddComponent<Image>();
        image.RaycastTarget = false;
        if (marker is not null)
        {
            image.Sprite = marker.Sprite;
            image.Color = marker.Color;
            image.CornerRadius = marker.CornerRadius;
            image.OutlineWidth = marker.OutlineWidth;
            image.OutlineColor = marker.OutlineColor;
        }
        var entry = new RadarObject(image, owner);
        _tracked.Add(entry);
        Place(entry);
        return entry;
    }

    /// <summary>Stops tracking <paramref name="owner"/>; its marker goes. Nothing happens for an object not tracked.</summary>
    public void Remove(GameObject owner)
    {
        int at = _tracked.FindIndex(entry => entry.owner == owner);
        if (at < 0)
        {
            return;
        }
        Engine.Destroy(_tracked[at].icon.GameObject);
        _tracked.RemoveAt(at);
    }

    /// <summary>Moves every marker to its object's bearing, late, once the objects and the cameras have moved.</summary>
    protected override void OnLateFrame()
    {
        foreach (var entry in _tracked)
        {
            Place(entry);
        }
    }

    void Place(RadarObject entry)
    {
        var from = Reference is { } reference && reference.GameObject.IsAlive ? reference : Engine.FindWithTag(Tags.MainCamera)?.Transform;
        if (from is null || !entry.owner.IsAlive || entry.icon.GetComponent<UiRect>() is not { } rect)
        {
            entry.icon.Enabled = false;
            return;
        }
        float bearing = Bearing(from, entry.owner.Transform.Position);
        entry.icon.Enabled = MathF.Abs(bearing) <= HalfArc;
        float halfWidth = (GetComponent<UiRect>()?.Size.X ?? 0f) * 0.5f;
        rect.AnchoredPosition = new Vector2(bearing / HalfArc * halfWidth, 0f);
    }

    /// <summary>Degrees from the heading of <paramref name="from"/> to <paramref name="point"/>, to starboard positive, −180 to 180.</summary>
    public static float Bearing(Transform from, Vector3 point)
    {
        var forward = from.Forward;
        var to = point - from.Position;
        float heading = MathF.Atan2(forward.X, forward.Z);
        float towards = MathF.Atan2(to.X, to.Z);
        return Interp.DeltaAngle(heading * Rotations.Rad2Deg, towards * Rotations.Rad2Deg);
    }
}
