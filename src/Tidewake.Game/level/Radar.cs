using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Services;

namespace Tidewake.Game.Level;

/// <summary>
/// The radar's markers: at start every medal and every parking area gets a flat marker high over the water
/// on the layer only the radar camera draws, and a second one that stands on a ring round the radar's
/// centre, in the objective's direction, for as long as the objective lies too far off to show itself.
/// A medal's markers are its children, so they go with it when it is taken. This object's position is the
/// radar's centre.
/// </summary>
public sealed class Radar : Behaviour
{
    /// <summary>The height of every marker and of the ring's centre.</summary>
    public const float MarkerHeight = 320f;

    /// <summary>Objectives farther than this from the centre show on the ring instead.</summary>
    public const float FarDistance = 670f;

    public const string MedalTag = "Medal";
    public const string ParkingTag = "Parking";
    public const string RadarLayer = "Radar";
    public const string InvisibleLayer = "Invisible";

    /// <summary>Markers lie flat, facing up.</summary>
    static readonly Quaternion Flat = Rotations.FromEuler(90f, 0f, 0f);

    /// <summary>The objectives' own markers, medals first, in the order they were made.</summary>
    public List<GameObject?> radarObjects = new();

    /// <summary>The marker template of a parking area.</summary>
    public string radarPrefab = string.Empty;

    /// <summary>The marker template of a medal.</summary>
    public string starPrefab = string.Empty;

    /// <summary>A third marker template, for boats to avoid; no objective uses it yet.</summary>
    public string enemyPrefab = string.Empty;

    /// <summary>The ring markers: entry i stands for entry i of <see cref="radarObjects"/>.</summary>
    public List<GameObject?> borderObjects = new();

    /// <summary>The ring's radius in world units.</summary>
    public float switchDistance = 600f;

    /// <summary>Turned towards a far objective to find its direction; made as a child when the layout gives none.</summary>
    public Transform? helpTransform;

    int _radarLayer;
    int _invisibleLayer;

    protected override void OnStart()
    {
        _radarLayer = Layer(RadarLayer);
        _invisibleLayer = Layer(InvisibleLayer);
        if (helpTransform is null)
        {
            var help = new GameObject(Engine, "RadarHelp");
            help.Transform.SetParent(Transform, keepWorld: false);
            helpTransform = help.Transform;
        }
        createRadarObjects();
    }

    /// <summary>Makes the two markers of every medal and parking area there is now; objectives made later get none.</summary>
    public void createRadarObjects()
    {
        radarObjects.Clear();
        borderObjects.Clear();
        foreach (var medal in Engine.FindAllWithTag(MedalTag))
        {
            AddMarkers(starPrefab, nameof(starPrefab), medal, medal.Transform);
        }
        foreach (var parking in Engine.FindAllWithTag(ParkingTag))
        {
            AddMarkers(radarPrefab, nameof(radarPrefab), parking, null);
        }
    }

    protected override void OnFrame()
    {
        for (int i = 0; i < radarObjects.Count; i++)
        {
            if (!IsThere(radarObjects[i]))
            {
                radarObjects.RemoveAt(i);
                borderObjects.RemoveAt(i);
                // The entry that moved up is handled in this pass only if it is alive; the next pass takes the rest.
                if (i >= radarObjects.Count || !IsThere(radarObjects[i]))
                {
                    return;
                }
            }
            Place(radarObjects[i]!, borderObjects[i]);
        }
    }

    void Place(GameObject marker, GameObject? ring)
    {
        var centre = Transform.Position;
        var at = marker.Transform.Position;
        bool far = Vector3.Distance(at, centre) > FarDistance;
        if (far && IsThere(ring) && helpTransform is not null)
        {
            helpTransform.LookAt(at);
            ring!.Transform.Position = new Vector3(centre.X, MarkerHeight, centre.Z) + switchDistance * helpTransform.Forward;
        }
        SetLayer(marker, far ? _invisibleLayer : _radarLayer);
        if (IsThere(ring))
        {
            SetLayer(ring!, far ? _radarLayer : _invisibleLayer);
        }
    }

    void AddMarkers(string template, string field, GameObject objective, Transform? parent)
    {
        var spot = objective.Transform.Position with { Y = MarkerHeight };
        var marker = Spawn(template, field, spot, parent);
        var ring = Spawn(template, field, spot, parent);
        if (marker is null || ring is null)
        {
            return;
        }
        radarObjects.Add(marker);
        borderObjects.Add(ring);
        // Hidden until the first pass shows one of the two.
        SetLayer(marker, _invisibleLayer);
        SetLayer(ring, _invisibleLayer);
    }

    GameObject? Spawn(string template, string field, Vector3 spot, Transform? parent)
    {
        if (Engine.Scenes.Source.ReadTemplate(template, out var error) is null)
        {
            Engine.Log.Once($"radar:{field}:{template}", LogLevel.Error, $"{this}: {field} '{template}' cannot be made, so those objectives have no marker: {error}");
            return null;
        }
        return Engine.Spawn(template, spot, Flat, parent);
    }

    int Layer(string name)
    {
        int layer = Engine.Layers.NameToLayer(name);
        if (layer < 0)
        {
            Engine.Log.Error($"{this}: the project names no layer '{name}'; the radar's markers stay on the default layer.");
            return 0;
        }
        return layer;
    }

    static bool IsThere(GameObject? marker) => marker is not null && marker.IsAlive;

    /// <summary>A marker and its parts change layer together; one already there is left alone.</summary>
    static void SetLayer(GameObject marker, int layer)
    {
        if (marker.Layer == layer)
        {
            return;
        }
        marker.Layer = layer;
        var transform = marker.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            SetLayer(transform.GetChild(i).GameObject, layer);
        }
    }
}
