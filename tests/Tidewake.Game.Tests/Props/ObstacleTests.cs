/*
 * Checks set pieces that react when something enters their trigger volume or strikes them. The
 * usual path is to build volumes and pieces with PropStage, assign the prop's fields, move a
 * visitor in with Enter, which also runs one frame, then advance the clock and inspect the pieces.
 * Some props recognise a visitor by its tag and others by its object name, so the tests vary one
 * of these and keep the rest equal. An entry counts again only after the visitor has left, which
 * is why repeated events first move it to z -50. Tests of several tag-driven props choose the
 * field under test by name through reflection.
 */
using System.Numerics;
using Tidewake.Game.Props;
using Tidewake.Platform.Core;
using Tidewake.Platform.Physics;
using static Tidewake.Game.Tests.Props.PropStage;

namespace Tidewake.Game.Tests.Props;

public sealed class ObstacleTests
{
    /// <summary>
    /// Flags are matched by position with the names array in
    /// FoundPieces_HideAtStart_AndSwitchAtTheEvent, so a piece added there needs an entry at the
    /// same index in both arrays. The second array is the exact opposite of the first: the event
    /// flips all six pieces.
    /// </summary>
    static readonly bool[] ShownAtStart = { false, true, false, false, false, true };
    static readonly bool[] ShownAfterEvent = { true, false, true, true, true, false };

    // Each tag-tested set piece's first moved object, and where it comes to rest.
    public static readonly TheoryData<Type, string, float, float, float> TagMoves = new()
    {
        { typeof(Animation2), nameof(Animation2.curveleft2), 67.234f, 61.29729f, -4.735123f },
        { typeof(Animation2_3), nameof(Animation2_3.curveanim), 9.047461f, 85.91605f, -4.786154f },
        { typeof(Animation4), nameof(Animation4.cubemove), 112.2627f, 60.71103f, -4.770049f },
        { typeof(Animation5), nameof(Animation5.platform5), 158f, 51.57875f, 7f },
        { typeof(Animation6), nameof(Animation6.platform2_2), -65f, 95f, -5.790123f },
    };

    /// <summary>
    /// Runs each row twice, first with a visitor tagged "Player", which must leave the piece at its
    /// start, then with the front wheel tag, which must bring it to the listed place. The visitor's
    /// name is the same in both runs, so the tag alone decides.
    /// </summary>
    [Theory]
    [MemberData(nameof(TagMoves))]
    public void TagTestedPiece_MovesOnlyForFrontwheel(Type member, string field, float x, float y, float z)
    {
        foreach (var tag in new[] { "Player", PropSensors.FrontwheelTag })
        {
            using var game = new TestGame(frame: 0.05f);
            // Volume needs its type at compile time, but the row supplies it at run time. A volume
            // is therefore built with Animation2, that component is destroyed, and the row's own
            // type is added in its place.
            var volume = Volume<Animation2>(game).GameObject;
            game.Engine.Destroy(volume.GetComponent<Animation2>()!);
            var prop = (Behaviour)volume.AddComponent(member);
            // The start z of 7 is also the z expected for Animation5, whose platform keeps its
            // depth. The other rows end at a negative z.
            var piece = Piece(game, field, new Vector3(0f, 0f, 7f));
            // GetField finds public fields only; a field made private would come back null and
            // fail here.
            member.GetField(field)!.SetValue(prop, piece);
            var visitor = Visitor(game, "front wheel", tag);

            Enter(game, visitor);
            // Five seconds outlasts the slowest piece listed, platform5, which rests 4 s after the
            // event.
            game.StepGameSeconds(5.0);

            var expected = tag == PropSensors.FrontwheelTag ? new Vector3(x, y, z) : new Vector3(0f, 0f, 7f);
            Assert.Equal(expected, piece.Transform.Position);
        }
    }

    // The four platforms start 0.5, 1.2, 1.5 and 2 s after the event and rest 1.5, 3.2, 3.5 and 4 s after it.
    [Theory]
    [InlineData(nameof(Animation5.platform2), 0.5, 1.5)]
    [InlineData(nameof(Animation5.platform3), 1.2, 3.2)]
    [InlineData(nameof(Animation5.platform4), 1.5, 3.5)]
    [InlineData(nameof(Animation5.platform5), 2.0, 4.0)]
    public void Animation5_PlatformsStepForwardInTurn(string field, double starts, double rests)
    {
        var (game, piece, at) = Played<Animation5>(field);
        using (game)
        {
            var start = piece.Transform.Position;
            // Times are absolute, counted from the event's frame, so rounding to whole frames does
            // not add up. For platform2 the checks fall at 0.44 s (still), 0.6 s (moving), 1.4 s
            // (not yet at x 158) and 1.56 s (at rest).
            game.StepToClock(at + starts - 0.06);
            Assert.Equal(start, piece.Transform.Position);
            game.StepToClock(at + starts + 0.1);
            Assert.NotEqual(start, piece.Transform.Position);
            Assert.Equal(start.Z, piece.Transform.Position.Z);
            game.StepToClock(at + rests - 0.1);
            Assert.NotEqual(158f, piece.Transform.Position.X);
            game.StepToClock(at + rests + 0.06);
            var rested = piece.Transform.Position;
            game.StepGameSeconds(1.0);
            Assert.Equal(rested, piece.Transform.Position);
        }
    }

    [Fact]
    public void Animation4_BlockStartsAfterOneSecond_AndRestsAfterThree()
    {
        var (game, block, at) = Played<Animation4>(nameof(Animation4.cubemove));
        using (game)
        {
            game.StepToClock(at + 0.95);
            Assert.Equal(Vector3.Zero, block.Transform.Position);
            game.StepToClock(at + 2.0);
            // Two seconds is halfway through a move that runs from 1 s to 3 s. Half of 112.2627 is
            // about 56, the middle of this range, which leaves room for easing.
            Assert.InRange(block.Transform.Position.X, 40f, 72f);
            game.StepToClock(at + 3.05);
            Assert.Equal(new Vector3(112.2627f, 60.71103f, -4.770049f), block.Transform.Position);
        }
    }

    // A second event while the tweens run starts them again from where the pieces are; once they rest, it changes nothing.
    [Fact]
    public void SecondEvent_RestartsFromCurrentPlace_AndChangesNothingAfterRest()
    {
        using var game = new TestGame(frame: 0.05f);
        var prop = Volume<Moveto>(game);
        var door = Piece(game, "Door");
        prop.Moveobj = door;
        prop.Moveaxis = "y";
        prop.Movevalue = 10f;
        prop.Timetofinish = 2f;
        var wheel = Visitor(game, PropSensors.RearWheelName);

        Enter(game, wheel);
        game.StepGameSeconds(1.5);
        float midway = door.Transform.Position.Y;
        // The door is 1.5 s into a 2 s move. The wheel has to be seen outside for a frame, or
        // putting it back would not be a new entry.
        Enter(game, wheel, new Vector3(0f, 0f, -50f));
        Enter(game, wheel);
        game.StepGameSeconds(1.0);
        // More than 2.5 s have passed since the first event, so an undisturbed move would already
        // have ended at 10. Being short of 10 proves the restart, and not falling below midway
        // proves that it began from the current place.
        Assert.InRange(door.Transform.Position.Y, midway, 9.99f);
        game.StepGameSeconds(1.5);
        Assert.Equal(10f, door.Transform.Position.Y);

        Enter(game, wheel, new Vector3(0f, 0f, -50f));
        Enter(game, wheel);
        game.StepGameSeconds(0.5);
        // Movevalue is a coordinate to reach, not a distance to add: a door already at 10 stays
        // there.
        Assert.Equal(10f, door.Transform.Position.Y);
    }

    [Theory]
    [InlineData(PropSensors.FrontWheelName, true)]
    [InlineData(PropSensors.RearWheelName, true)]
    [InlineData("Player1", false)]
    [InlineData("Front Wheel", false)]
    public void NameTestedPieces_ReactOnlyToTheWheels(string visitor, bool reacts)
    {
        using var game = new TestGame(frame: 0.05f);
        var slide = Volume<Moveto>(game);
        slide.Moveobj = Piece(game, "Gate");
        slide.Movevalue = 5f;
        slide.Timetofinish = 1f;
        var liftBase = Piece(game, "LiftBase");
        var lift = liftBase.AddComponent<Loopmove>();
        // This 3 m volume sits inside the 4 m one around the same origin, so a single Enter sets
        // off both props.
        var trigger = Volume<enabellift>(game, new Vector3(0f, 0f, 0f), 3f);
        trigger.Liftbase = liftBase;
        game.Step();
        // Shows the lift is off before anyone enters, so finding it on later can be put down to
        // the visitor.
        Assert.False(lift.Enabled);

        Enter(game, Visitor(game, visitor));
        game.StepGameSeconds(2.0);

        Assert.Equal(reacts ? 5f : 0f, slide.Moveobj.Transform.Position.X);
        Assert.Equal(reacts, lift.Enabled);
    }

    // Rotateto's trigger always works; a touch counts only with Iscollision, and only from the front wheel.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Rotateto_ReactsToContactOnlyWithIscollision(bool iscollision, bool turns)
    {
        using var game = new TestGame(frame: 0.02f);
        var post = Piece(game, "Post");
        post.AddComponent<BoxCollider>().Size = new Vector3(2f);
        var prop = post.AddComponent<Rotateto>();
        prop.Iscollision = iscollision;
        prop.Objecttorotate = Piece(game, "Arm");
        prop.Rotateaxis = "z";
        prop.Rotatevalue = 90f;
        var wheel = Piece(game, PropSensors.FrontWheelName, new Vector3(0f, 0f, -3f));
        // The wheel is left non-kinematic and without gravity, so it flies straight into the solid
        // post. Its front face starts at z -2.5 and the post's near face is at z -1, so at 5 m/s
        // they touch after about 0.3 s.
        var body = wheel.AddComponent<Rigidbody>();
        body.UseGravity = false;
        wheel.AddComponent<BoxCollider>();
        body.Velocity = new Vector3(0f, 0f, 5f);

        game.StepGameSeconds(2.0);

        Assert.Equal(turns ? 90f : 0f, prop.Objecttorotate.Transform.EulerAngles.Z, 1);
        Assert.Equal(turns ? 1 : 0, game.LogCount("Istriggered"));
    }

    [Theory]
    [InlineData(Fallbridge.FallobjName, true)]
    [InlineData(PropSensors.FrontWheelName, false)]
    public void Fallbridge_FreesBothSpans_OnlyWhenFallobjStrikes(string striker, bool falls)
    {
        using var game = new TestGame(frame: 0.02f);
        var span = Frozen(game, "Span", new Vector3(0f, 0f, 0f));
        var far = Frozen(game, "FarSpan", new Vector3(0f, 0f, 6f));
        // Only the near span carries the prop; the far one is reached through Fallingobject. The
        // leaf comes down on the near span alone, so the far span's release has to come from the
        // prop.
        span.AddComponent<Fallbridge>().Fallingobject = far.Transform;
        var leaf = Piece(game, striker, new Vector3(0f, 1.3f, 0f));
        var leafBody = leaf.AddComponent<Rigidbody>();
        leafBody.UseGravity = false;
        leaf.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.5f, 1f);
        // The leaf's underside is at 1.05 and the span's top at 0.5, so at 2 m/s it lands after
        // about 0.28 s, well within the second that follows.
        leafBody.Velocity = new Vector3(0f, -2f, 0f);

        game.StepGameSeconds(1.0);

        Assert.Equal(falls, span.GetComponent<Rigidbody>()!.Constraints == RigidbodyConstraints.None);
        Assert.Equal(falls, far.GetComponent<Rigidbody>()!.Constraints == RigidbodyConstraints.None);
        Assert.Equal(falls, far.Transform.Position.Y < -0.5f);
        game.StepGameSeconds(Fallbridge.SunkAfter);
        Assert.Equal(falls, far.IsDestroyed);
    }

    /// <summary>
    /// FreezeAll holds a span against gravity until the prop clears its constraints. The box is 6 m
    /// long, the same as the spacing between the two spans, so they meet end to end at z 3.
    /// </summary>
    static GameObject Frozen(TestGame game, string name, Vector3 at)
    {
        var span = Piece(game, name, at);
        span.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeAll;
        span.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 6f);
        return span;
    }

    [Fact]
    public void FoundPieces_HideAtStart_AndSwitchAtTheEvent()
    {
        using var game = new TestGame(frame: 0.05f);
        var names = new[] { Animation8.CurveName, Animation8_1.CircleName, Animation8_1.PinkCurveName, Animation8_1.Circle2Name, Animation8_2.RampName, Animation8_3.PlatformName };
        // The props are given no references and find these pieces by name, so the pieces must
        // exist before the first frame runs.
        var pieces = names.ToDictionary(name => name, name => Piece(game, name));
        Volume<Animation8>(game);
        Volume<Animation8_1>(game);
        Volume<Animation8_2>(game);
        Volume<Animation8_3>(game);
        game.Step();
        Assert.Equal(ShownAtStart, names.Select(name => pieces[name].ActiveSelf));

        // The four volumes share the origin, so one visitor sets them all off in the same frame,
        // yet "hi" must be logged just once.
        Enter(game, Visitor(game, "bow", PropSensors.FrontwheelTag));

        Assert.Equal(ShownAfterEvent, names.Select(name => pieces[name].ActiveSelf));
        Assert.Equal(1, game.LogCount("hi"));
    }

    [Fact]
    public void MissingPieces_AreLoggedOnceEach_AndTheRestPlays()
    {
        using var game = new TestGame(frame: 0.05f);
        var planks = Volume<Animation6>(game);
        // One plank is supplied and rotateplanks is left unset, so the same prop has both a piece
        // to move and one to report. Animation3 finds its piece by name, which is why its message
        // quotes that name.
        planks.platform2_1 = Piece(game, "Half");
        Volume<Animation3>(game);
        var wheel = Visitor(game, "bow", PropSensors.FrontwheelTag);

        // The second pass repeats the event, so a count of one shows that a missing piece is
        // reported once and not at every entry.
        for (int pass = 0; pass < 2; pass++)
        {
            Enter(game, wheel);
            game.StepGameSeconds(2.5);
            Enter(game, wheel, new Vector3(0f, 0f, -50f));
        }

        Assert.Equal(new Vector3(-65f, 95f, -4.252806f), planks.platform2_1.Transform.Position);
        Assert.Equal(1, game.LogCount("rotateplanks finds no object (not set)"));
        Assert.Equal(1, game.LogCount("curveRight2 finds no object 'curveRight2'"));
    }

    [Fact]
    public void Grouprotater_TurnsAndFrees_ThenFlashendCatchesIt_ForGood()
    {
        using var game = new TestGame(frame: 0.05f);
        var prop = Volume<Grouprotater>(game);
        var group1 = Piece(game, "Group1");
        var circle = Piece(game, "Circle");
        circle.Transform.SetParent(group1.Transform);
        var ring = Piece(game, "circleround", new Vector3(0f, 2f, 0f));
        // The ring is a grandchild of Group1. This chain and the Group1 field have to be in place
        // before the first step, after which childcircle must already point to the ring.
        ring.Transform.SetParent(circle.Transform);
        var parent = Piece(game, "Rotater", new Vector3(0f, 0f, 20f));
        var body = parent.AddComponent<Rigidbody>();
        // Starting kinematic makes the later false reading meaningful. With gravity off, the body
        // does not drop once it is freed.
        body.IsKinematic = true;
        body.UseGravity = false;
        parent.AddComponent<BoxCollider>();
        var blocker = Piece(game, "Blocker", new Vector3(0f, 0f, 30f));
        var blockerBox = blocker.AddComponent<BoxCollider>();
        prop.Rotaterparent = parent;
        prop.Rotateobject = Piece(game, "Wheel");
        prop.Axis = "y";
        prop.Rotvalue = 90f;
        prop.Timetofinish = 1f;
        prop.Group1 = group1;
        prop.Group2 = Piece(game, "Group2");
        prop.Diablecollidergrp = blocker;
        game.Step();
        Assert.Same(ring, prop.childcircle);

        var wheel = Visitor(game, PropSensors.RearWheelName);
        Enter(game, wheel);
        game.StepGameSeconds(1.2);
        Assert.False(body.IsKinematic);
        Assert.False(blockerBox.Enabled);
        Assert.Equal(90f, prop.Rotateobject.Transform.EulerAngles.Y, 1);

        // The second stage needs a different visitor, named for the flash end. It makes the body
        // kinematic again, detaches the ring and tilts it by -30 degrees, read as 330, and
        // switches off the prop's own collider so that nothing can enter again.
        Enter(game, Visitor(game, Grouprotater.FlashendName));
        game.StepGameSeconds(1.2);
        Assert.True(body.IsKinematic);
        Assert.False(prop.GetComponent<BoxCollider>()!.Enabled);
        Assert.Null(ring.Transform.Parent);
        Assert.Equal(330f, ring.Transform.EulerAngles.X, 1);
        Assert.False(prop.Group2.ActiveSelf);
    }

    /// <summary>
    /// Builds a stage for one prop and one of its pieces, then sets off the event. The time
    /// returned is read after the event's frame, and callers count from it. The game is handed over
    /// still running, so the caller must dispose of it.
    /// </summary>
    static (TestGame Game, GameObject Piece, double At) Played<T>(string field) where T : Behaviour, new()
    {
        var game = new TestGame(frame: 0.02f);
        var prop = Volume<T>(game);
        var piece = Piece(game, field);
        typeof(T).GetField(field)!.SetValue(prop, piece);
        Enter(game, Visitor(game, "bow", PropSensors.FrontwheelTag));
        return (game, piece, game.Engine.Time.FrameClock);
    }
}
