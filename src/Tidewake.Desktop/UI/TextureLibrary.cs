using System.Runtime.CompilerServices;
using Raylib_cs;
using Tidewake.Platform.Services;
using Texture = Tidewake.Platform.UI.Texture;

namespace Tidewake.Desktop.UI;

/// <summary>
/// The GPU copies of the game's textures, each decoded from its PNG the first time it is drawn and let go
/// with the library. A PNG the decoder refuses is logged once and drawn as the image's sprite instead.
/// </summary>
internal sealed class TextureLibrary : IDisposable
{
    readonly Log _log;
    readonly ConditionalWeakTable<Texture, Loaded> _loaded = new();
    readonly List<Texture2D> _uploaded = new();

    public TextureLibrary(Log log) => _log = log;

    /// <summary>The GPU texture of <paramref name="texture"/>, or null when its file cannot be decoded.</summary>
    public Texture2D? Get(Texture texture)
    {
        if (!_loaded.TryGetValue(texture, out var loaded))
        {
            loaded = new Loaded(Upload(texture));
            _loaded.Add(texture, loaded);
        }
        return loaded.Gpu;
    }

    Texture2D? Upload(Texture texture)
    {
        var image = Raylib.LoadImageFromMemory(".png", texture.Png);
        if (!Raylib.IsImageValid(image))
        {
            _log.Warning($"A {texture.Width}x{texture.Height} picture could not be decoded; its laid-out picture is drawn instead.");
            return null;
        }
        var gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        _uploaded.Add(gpu);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in _uploaded)
        {
            Raylib.UnloadTexture(gpu);
        }
        _uploaded.Clear();
    }

    sealed record Loaded(Texture2D? Gpu);
}
