using Tidewake.Platform.Core;
using Tidewake.Platform.Rendering;
using Tidewake.Platform.UI;

namespace Tidewake.Bench;

/// <summary>
/// What a host reads from the game each time it draws a frame, without drawing: every camera's view of the
/// enabled meshes (geometry, placement, culling, colour and queue), the lights, the canvases in draw order
/// with their elements' layouts, images and texts, and the immediate-mode labels. Code that runs only when
/// a frame is drawn is measured with the rest of the frame this way.
/// </summary>
internal sealed class DrawWalk
{
    readonly List<Canvas> _canvases = new();
    readonly List<UiRect> _elements = new();
    readonly LabelPainter _labels = new();

    /// <summary>A sum of what was read, so nothing of it can be left out as unused.</summary>
    public float Sink { get; private set; }

    public void Run(Engine engine)
    {
        var world = engine.Rendering;
        float sum = 0f;
        var cameras = world.Cameras;
        var renderers = world.Renderers;
        var lights = world.Lights;
        for (int c = 0; c < cameras.Count; c++)
        {
            var camera = cameras[c];
            sum += camera.PixelRect.Width + camera.WorldToCamera.M41;
            for (int i = 0; i < renderers.Count; i++)
            {
                var renderer = renderers[i];
                if (!camera.DrawsLayer(renderer.GameObject.Layer) || renderer.Material is not { } material)
                {
                    continue;
                }
                var bounds = renderer.Geometry.Bounds.Transformed(renderer.LocalToWorld);
                if (camera.CanSee(bounds))
                {
                    sum += material.DrawnColor.A + material.Queue + (material.IsTransparent ? 1f : 0f);
                }
            }
            for (int i = 0; i < lights.Count; i++)
            {
                sum += lights[i].Intensity + lights[i].Transform.Forward.Y;
            }
        }

        engine.Ui.GetDrawOrder(_canvases);
        foreach (var canvas in _canvases)
        {
            canvas.CollectElements(_elements);
            foreach (var element in _elements)
            {
                if (!element.TryGetLayout(out var layout))
                {
                    continue;
                }
                sum += layout.PixelsPerUnit;
                if (element.GetComponent<Image>() is { IsActiveAndEnabled: true } image)
                {
                    sum += image.Color.A;
                }
                if (element.GetComponent<Text>() is { IsActiveAndEnabled: true } text)
                {
                    sum += text.Value.Length;
                }
            }
        }
        engine.Ui.PaintLabels(_labels);
        Sink += sum + _labels.Labels.Count;
    }
}
