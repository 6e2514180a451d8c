using Tidewake.Game.Level;
using Tidewake.Game.Shell;
using Tidewake.Platform.Physics;

namespace Tidewake.Game.Vessel;

/// <summary>Solid contacts: what a bump costs the player's ship by the other object's tag, and the loss of a scripted boat that hits anything.</summary>
public sealed partial class BoatController
{
    /// <summary>Linear drag after a bump with a boat tagged "Ai" (for two seconds), and after an untagged obstacle (for good).</summary>
    const float AiBumpDrag = 5f;
    const float WreckDrag = 10f;

    /// <summary>What a solid contact costs the player's ship, by the other object's tag; any other tag is an obstacle.</summary>
    static readonly Dictionary<string, Bump> Bumps = new(StringComparer.Ordinal)
    {
        [BuoyTag] = new(0.2f, Sounds.BOXFALL, ResetsThrottle: false, Drag: null, DragReturns: false, DestroysOther: true),
        [AiTag] = new(0.6f, Sounds.DASH, ResetsThrottle: true, Drag: AiBumpDrag, DragReturns: true, DestroysOther: false),
        [SmallAiTag] = new(0.4f, Sounds.DASH, ResetsThrottle: false, Drag: null, DragReturns: false, DestroysOther: false),
        [ParkingAreaTag] = new(0.3f, Sounds.BOXFALL, ResetsThrottle: false, Drag: null, DragReturns: false, DestroysOther: false),
    };

    static readonly Bump Obstacle = new(1f, Sounds.DASH, ResetsThrottle: true, Drag: WreckDrag, DragReturns: false, DestroysOther: false);

    /// <summary>Whether this boat was lost in a collision; a wreck is never woken again.</summary>
    public bool IsWrecked { get; private set; }

    /// <summary>Sets a waiting scripted boat going; a wreck stays where it went down.</summary>
    public void WakeUp()
    {
        if (!IsWrecked)
        {
            Enabled = true;
        }
    }

    void PlayerBump(Contact contact)
    {
        var at = contact.PointCount > 0 ? contact.GetPoint(0).Point : Transform.Position;
        CreateParticleOnCollision(at);
        var other = contact.Other;
        var bump = Bumps.TryGetValue(other.Tag, out var tagged) ? tagged : Obstacle;
        if (bump.DestroysOther)
        {
            Engine.Destroy(other);
        }
        var hud = Hud();
        hud?.damageControl(bump.Damage);
        if (bump.ResetsThrottle && hud is not null)
        {
            hud.ReturnThrottlesToNeutral();
        }
        if (bump.Drag is float drag && m_rigidbody is not null)
        {
            m_rigidbody.Drag = drag;
            if (bump.DragReturns)
            {
                CallLater(nameof(resetDrag), 2f);
            }
        }
        Play(bump.Cue);
    }

    /// <summary>
    /// A scripted boat that hits anything is lost: it stops floating and driving, blows up a second later and
    /// sinks to the sea floor, where it rests out of everyone's way.
    /// </summary>
    void Wreck()
    {
        IsWrecked = true;
        CallLater(nameof(showBlast), 1f);
        if (GetComponent<Buoyancy>() is { } buoyancy)
        {
            buoyancy.Enabled = false;
        }
        Enabled = false;
        if (GetComponent<BoxCollider>() is { } hull)
        {
            hull.Enabled = false;
        }
        if (_Particle is not null && _Particle.IsAlive)
        {
            _Particle.SetActive(false);
        }
        var sinking = GetComponent<SinkingWreck>() ?? GameObject.AddComponent<SinkingWreck>();
        sinking.Enabled = true;
    }

    /// <summary>One row of the contact table: hull cost, cue, throttle reset, the drag it leaves (back to the base two seconds later, or for good) and whether the thing hit goes.</summary>
    readonly record struct Bump(float Damage, Sounds Cue, bool ResetsThrottle, float? Drag, bool DragReturns, bool DestroysOther);
}
