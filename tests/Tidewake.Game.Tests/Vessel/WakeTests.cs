using System.Numerics;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Rendering;

namespace Tidewake.Game.Tests.Vessel;

public sealed class WakeTests
{
    [Fact]
    public void Shape_LiesFlatFacingUp_WideningAndFadingTowardsTheFarEnd()
    {
        var shape = new WakeShape { length = 12f, sternWidth = 1.6f, bandWidth = 0.4f, churnWidth = 1.3f };

        var mesh = shape.Build();

        Assert.Equal(MeshShape.Custom, mesh.Shape);
        Assert.Equal(mesh.Vertices.Length, mesh.Colors.Length);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var normal = Vector3.Cross(mesh.Vertices[mesh.Indices[i + 1]] - a, mesh.Vertices[mesh.Indices[i + 2]] - a);
            Assert.True(normal.Y > 0f, $"triangle {i / 3} faces down");
        }
        Assert.All(mesh.Vertices, v => Assert.Equal(0f, v.Y));
        Assert.All(mesh.Vertices, v => Assert.InRange(v.Z, -6f, 6f));
        Assert.All(mesh.Colors, c => Assert.InRange(c.A, 0f, 1f));
        // Near the stern the foam is thick and narrow; a quarter of the way from the far end it is thin and wide.
        var near = Enumerable.Range(0, mesh.Vertices.Length).Where(i => mesh.Vertices[i].Z > 3f).ToArray();
        var far = Enumerable.Range(0, mesh.Vertices.Length).Where(i => mesh.Vertices[i].Z < -3f).ToArray();
        Assert.InRange(far.Max(i => mesh.Colors[i].A), 0.05f, near.Max(i => mesh.Colors[i].A) * 0.5f);
        Assert.True(far.Max(i => MathF.Abs(mesh.Vertices[i].X)) > 2f * near.Max(i => MathF.Abs(mesh.Vertices[i].X)));
        // The band edges are soft: the outermost foam at the stern is already clear.
        Assert.Equal(0f, mesh.Colors[near.MaxBy(i => MathF.Abs(mesh.Vertices[i].X))].A);
    }

    // Held level, a long wake would cut into the swell at one end and hang over it at the other.
    [Theory]
    [InlineData("Player1", "Wake")]
    [InlineData("Player5", "Wake")]
    [InlineData("Player5", "BowWake")]
    public void Wake_RestsOnTheWavesAtBothEnds_TurnedWithTheBoat(string template, string wakeName)
    {
        using var sea = new SeaGame();
        var ocean = sea.Ocean();
        var ship = sea.Spawn(template, new Vector3(0f, 0f, 0f));
        var wake = ship.Transform.Find(wakeName)!;
        float reach = wake.GameObject.GetComponent<WakeShape>()!.length * 0.5f;
        sea.Engine.Input.SetAxis(Platform.Input.InputState.Horizontal, 1f);
        sea.StepSeconds(1f);

        for (int sample = 0; sample < 30; sample++)
        {
            sea.FixedSteps(7);
            var heading = ship.Transform.Forward with { Y = 0f };
            var along = wake.Forward with { Y = 0f };
            Assert.InRange(MathF.Abs(Vector3.Dot(Vector3.Normalize(heading), Vector3.Normalize(along))), 0.999f, 1.001f);
            foreach (float end in new[] { -reach, reach })
            {
                var point = wake.Position + wake.Forward * end;
                float clearance = point.Y - ocean.GetHeightAccurate(point.X, point.Z);
                Assert.InRange(clearance, 0.1f, 0.5f);
            }
        }
    }
}
