/*
 * Steps an AI boat that circles by itself and reads back the local angles of its motor and fan.
 * Each test has CirclingBoat build the hull, the two child objects and the controller in a fresh
 * SeaGame, runs a number of fixed steps, then compares angles through Signed, so that a turn to
 * port reads as negative.
 */
using System.Numerics;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Core;
using Tidewake.Platform.Input;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Physics;

namespace Tidewake.Game.Tests.Vessel;

public sealed class AIBoatTests
{
    static (AIBoatController Boat, GameObject Motor, GameObject Fan) CirclingBoat(SeaGame sea)
    {
        var boat = new GameObject(sea.Engine, "Circler");
        boat.AddComponent<Rigidbody>().UseGravity = false;
        boat.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 5f);
        var motor = new GameObject(sea.Engine, "Motor");
        motor.Transform.SetParent(boat.Transform);
        var fan = new GameObject(sea.Engine, "Fan");
        fan.Transform.SetParent(boat.Transform);
        var controller = boat.AddComponent<AIBoatController>();
        controller.m_motors.Add(motor);
        // The null entry makes the controller meet an empty fan slot on each run.
        controller.fans = new GameObject?[] { fan, null };
        return (controller, motor, fan);
    }

    /// <summary>
    /// 290 becomes −70, and a rest angle that lands just below 360 compares as about 0.
    /// </summary>
    static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void Motors_SettleAtSeventyDegreesToPort_FansRestAtNeutral()
    {
        using var sea = new SeaGame();
        var (boat, motor, fan) = CirclingBoat(sea);
        // Starting 120 degrees off shows that the controller brings the fan back, not merely that
        // it leaves it alone.
        fan.Transform.LocalEulerAngles = new Vector3(0f, 0f, 120f);

        sea.FixedSteps(100);

        Assert.Equal(1f, boat.m_horizontalInput);
        Assert.Equal(-70f, Signed(motor.Transform.LocalEulerAngles.Y), 0.01f);
        Assert.Equal(0f, Signed(fan.Transform.LocalEulerAngles.Z), 0.01f);
    }

    [Fact]
    public void Fans_KeepTurning_WhileTheThrottleIsOpen()
    {
        using var sea = new SeaGame();
        var (boat, _, fan) = CirclingBoat(sea);
        sea.Engine.Input.SetAxis(InputState.Vertical, 1f);
        sea.FixedSteps(50);

        float before = fan.Transform.LocalEulerAngles.Z;
        sea.FixedSteps(3);

        // The difference is wrapped before it is signed because Z can pass 360 between the
        // readings: 350 to 10 gives −340, which wraps to 20.
        Assert.True(MathF.Abs(Signed(Rotations.Wrap360(fan.Transform.LocalEulerAngles.Z - before))) > 1f);
        Assert.True(boat.accel > 0f);
    }
}
