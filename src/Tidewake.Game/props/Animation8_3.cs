using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Tweens;

namespace Tidewake.Game.Props;

/// <summary>A platform, found by name at the start, vanishes when the vessel's front wheel arrives.</summary>
public sealed class Animation8_3 : FrontwheelTrigger
{
    public const string PlatformName = "platform3_anim";

    public GameObject? platform3_anim;

    protected override void OnStart() => platform3_anim = PropLinks.Find(this, nameof(platform3_anim), PlatformName);

    protected override void Play() => SetActive(platform3_anim, nameof(platform3_anim), false);
}
