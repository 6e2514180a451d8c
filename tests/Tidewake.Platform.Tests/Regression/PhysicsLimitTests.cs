using System.Numerics;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Tests.Physics;
using Tidewake.Platform.Tests.Scenes;

namespace Tidewake.Platform.Tests.Regression;

public sealed class PhysicsLimitTests : IDisposable
{
    readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // A box of 1e15 fits in a float and used to pass the loader, then made Jitter throw from the step and end
    // the game. Whatever the physics cannot hold is refused with its place, like any other bad value.
    [Theory]
    [InlineData("""{ "objects": [ { "components": [ { "type": "BoxCollider", "Size": [6, 1e15, 5] } ] } ] }""", "1e15", "'Size[1]' is out of range: 1e15 is not between -10000 and 10000")]
    [InlineData("""{ "objects": [ { "components": [ { "type": "BoxCollider", "Center": [-2e5, 0, 0] } ] } ] }""", "-2e5", "'Center[0]' is out of range: -2e5 is not between -100000 and 100000")]
    [InlineData("""{ "objects": [ { "components": [ { "type": "Rigidbody", "Mass": 3e9 } ] } ] }""", "3e9", "'Mass' is out of range: 3e9 is not between 0 and 1E+09")]
    [InlineData("""{ "objects": [ { "components": [ { "type": "Rigidbody", "Mass": -3 } ] } ] }""", "-3", "'Mass' is out of range: -3 is not between 0 and 1E+09")]
    [InlineData("""{ "objects": [ { "name": "Rock", "position": [0, 0, 1e15] } ] }""", "1e15", "'position[2]' is out of range: 1e15 is not between -100000 and 100000")]
    [InlineData("""{ "objects": [ { "name": "Rock", "scale": [1, 1e15, 1] } ] }""", "1e15", "'scale[1]' is out of range: 1e15 is not between -10000 and 10000")]
    public void PhysicsBeyondItsLimits_IsRefusedAtLoad_WithFileLineAndColumn(string file, string at, string message)
    {
        _folder.Scene("Good", """{ "objects": [ { "name": "Keeper" } ] }""");
        var path = _folder.Scene("Bad", file);
        var engine = _folder.Start().Engine;

        Assert.False(engine.Scenes.LoadNow("Bad"));

        Assert.Equal($"{path}:1:{file.IndexOf(at, StringComparison.Ordinal) + 1}: {message} (the physics cannot hold more)", engine.Log.Recent.Last().Message);
        Assert.Equal("Good", engine.Scenes.Active.Name);
    }

    // What code or a scale does at run time can still go beyond the limits: a box grown past them (it used
    // to make Jitter throw from the step) is kept to the largest side the world takes, and a body flung out
    // of reach is taken out with its colliders, with one error line, while the rest of the world steps on.
    [Fact]
    public void WhatTheWorldCannotHold_AtRunTime_IsKeptInBoundsOrTakenOut_NeverThrown()
    {
        var scene = new PhysicsScene();
        var wide = scene.Body("Wide", new Vector3(0f, 0f, 50f));
        var flung = scene.Body("Flung", new Vector3(10f, 0f, 0f));
        var falling = scene.Body("Falling", new Vector3(-10f, 0f, 0f), gravity: true);
        scene.FixedSteps(1);

        wide.GetComponent<BoxCollider>()!.Size = new Vector3(1e15f, 1f, 1f);
        wide.Transform.LocalScale = new Vector3(1f, 1e4f, 1f);
        flung.Velocity = new Vector3(1e6f, 0f, 0f);
        scene.FixedSteps(3);

        Assert.True(wide.Enabled && wide.GetComponent<BoxCollider>()!.IsInWorld);
        Assert.False(flung.Enabled);
        Assert.False(flung.GetComponent<BoxCollider>()!.IsInWorld);
        Assert.Single(scene.Engine.Log.Recent, entry => entry.Message.Contains("Flung") && entry.Message.Contains("taken out of the physics"));
        Assert.True(scene.Engine.Log.Contains("box size"));
        Assert.True(falling.Velocity.Y < -0.5f, $"the falling box moves at {falling.Velocity}");
    }
}
