/*
 * Checks how labels drawn by behaviours are collected. Readout counts how often it is asked and
 * writes that count into its label, so each text shows which pass produced it. PaintLabels runs
 * twice over four objects, and the painter is then compared with the labels expected.
 */
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.UI;

namespace Tidewake.Platform.Tests.UI;

public sealed class LabelTests
{
    sealed class Readout : Behaviour, ILabelDrawer
    {
        public LabelStyle? Style;
        public int Asked;

        public void OnLabels(LabelPainter labels)
        {
            Asked++;
            labels.Label(0f, 10f, Engine.Screen.Width, 70f, $"reading {Asked}", Style);
        }
    }

    [Fact]
    public void PaintLabels_AsksActiveEnabledDrawersEachTime_WithTheirStyles()
    {
        using var game = TestGame.Empty();
        var styled = game.Add<Readout>("Styled");
        styled.Style = new LabelStyle { FontSize = 28f, Color = Color.Red, Alignment = TextAnchor.MiddleCenter };
        var plain = game.Add<Readout>("Plain");
        game.Add<Readout>("Off").Enabled = false;
        game.Add<Readout>("Hidden").GameObject.SetActive(false);
        var painter = new LabelPainter();

        game.Engine.Ui.PaintLabels(painter);
        game.Engine.Ui.PaintLabels(painter);

        // Only "reading 2" remains, so a second pass replaces the first one's labels. Plain leaves
        // Style null and gets size 18, white, upper left.
        Assert.Equal(new[]
        {
            new PaintedLabel(0f, 10f, 1280f, 70f, "reading 2", 28f, Color.Red, TextAnchor.MiddleCenter, true),
            new PaintedLabel(0f, 10f, 1280f, 70f, "reading 2", 18f, Color.White, TextAnchor.UpperLeft, true),
        }, painter.Labels);
        Assert.Equal(2, plain.Asked);
    }
}
