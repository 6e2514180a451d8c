using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Platform.Tests.Scenes;

/// <summary>Components and plain types that content files in these tests name.</summary>
public static class TestParts
{
    public enum Mode
    {
        Idle,
        Cruise,
        Moored = 5,
    }

    public sealed class Leg
    {
        public string port = "home";
        public float hours = 1f;
        public Transform? mark;
    }

    public sealed class Settings
    {
        public int crew = 4;
        public string flag = "blue";
    }

    /// <summary>What a field typed by an interface holds: content names the class under "type".</summary>
    public interface ICargo
    {
        int Load { get; }
    }

    public sealed class Crate : ICargo
    {
        public int weight = 1;
        public Transform? mark;

        public int Load => weight;
    }

    public struct Span
    {
        public float from;
        public float to;
    }

    /// <summary>A field of every kind content files can set.</summary>
    public sealed class Gauge : Behaviour
    {
        public int count = 7;
        public long big;
        public float speed;
        public double precise;
        public bool flag;
        public string? label = "default";
        public Mode mode;
        public Vector2 v2;
        public Vector3 v3;
        public Vector4 v4;
        public Quaternion turn = Quaternion.Identity;
        public Color tint = Color.White;
        public int[] numbers = { 1 };
        public List<string> names = new();
        public Leg[] legs = Array.Empty<Leg>();
        public Settings settings = new();
        public Span span = new() { from = -1f };
        public GameObject? target;
        public Transform? anchor;
        public Gauge? other;
        public Transform[] waypoints = Array.Empty<Transform>();
        public float untouched = 3.5f;
        public ICargo? cargo;

        /// <summary>What count held when the engine created the behaviour.</summary>
        public int CountAtCreate { get; private set; }

        protected override void OnCreate() => CountAtCreate = count;
    }

    public sealed class Marker : Component
    {
        public string note = "";
    }

    public sealed class Buoy : Component
    {
    }

    public static class Alt
    {
        /// <summary>Shares its simple name with <see cref="TestParts.Buoy"/>, so files must name it in full.</summary>
        public sealed class Buoy : Component
        {
        }
    }
}
