/*
 * Checks that a material keeps its colours by slot name and works out from opacity and queue
 * whether it blends and where it is drawn.
 */
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Rendering;

namespace Tidewake.Platform.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void NamedColours_MainColourAndOtherSlotsAreKeptByName()
    {
        var material = new Material { Color = Color.Red };

        material.SetColor("_TintColor", new Color(1f, 1f, 1f, 0.3f));
        material.SetColor("_Glow", Color.Blue);
        // "_Color" and the Color property are the same slot, so this replaces the red given at
        // creation. The tint set above leaves it alone, and a slot that was never set reads as
        // white.
        material.SetColor("_Color", Color.Green);

        Assert.Equal(Color.Green, material.Color);
        Assert.Equal(Color.Green, material.GetColor("_Color"));
        Assert.Equal(Color.Blue, material.GetColor("_Glow"));
        Assert.True(material.HasColor("_Glow"));
        Assert.False(material.HasColor("_Unset"));
        Assert.Equal(Color.White, material.GetColor("_Unset"));
    }

    // The wake and the parking marker fade through the tint's opacity; a queue past 2500 blends too.
    [Theory]
    [InlineData(1f, 1f, -1, false, Material.OpaqueQueue)]
    [InlineData(0.5f, 1f, -1, true, Material.TransparentQueue)]
    [InlineData(1f, 0.3f, -1, true, Material.TransparentQueue)]
    [InlineData(1f, 1f, 3001, true, 3001)]
    [InlineData(1f, 1f, 2450, false, 2450)]
    [InlineData(0.5f, 1f, 2000, true, 2000)]
    public void Transparency_FollowsDrawnOpacityAndQueue(float colourAlpha, float tintAlpha, int queue, bool transparent, int expectedQueue)
    {
        // A queue of -1 leaves the choice to the material, which picks the opaque or transparent
        // queue from the opacity. An explicit queue is kept as given: at 2000 with half opacity
        // the material blends but stays at 2000.
        var material = new Material { Color = Color.White.WithAlpha(colourAlpha), RenderQueue = queue };
        material.SetColor(Material.TintColorName, Color.White.WithAlpha(tintAlpha));

        Assert.Equal(transparent, material.IsTransparent);
        Assert.Equal(expectedQueue, material.Queue);
        // The two opacities multiply, so either one below 1 is enough to make the material blend.
        Assert.Equal(colourAlpha * tintAlpha, material.DrawnColor.A, 5);
    }
}
