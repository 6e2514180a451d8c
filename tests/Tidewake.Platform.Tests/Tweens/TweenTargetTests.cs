using System.Numerics;
using Tidewake.Platform.Tweens;

namespace Tidewake.Platform.Tests.Tweens;

public sealed class TweenTargetTests
{
    // Content names the one axis to change; the others keep the start values.
    [Theory]
    [InlineData("x", true, 9f, 2f, 3f)]
    [InlineData("Y", true, 1f, 9f, 3f)]
    [InlineData(" z ", true, 1f, 2f, 9f)]
    [InlineData("w", false, 1f, 2f, 3f)]
    [InlineData(null, false, 1f, 2f, 3f)]
    public void TryAxis_ChangesOnlyTheNamedAxis(string? axis, bool known, float x, float y, float z)
    {
        Assert.Equal(known, TweenTarget.TryAxis(axis, 9f, out var target));
        Assert.Equal(new Vector3(x, y, z), target.Over(new Vector3(1f, 2f, 3f)));
    }
}
