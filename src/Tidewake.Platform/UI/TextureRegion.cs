namespace Tidewake.Platform.UI;

/// <summary>The part of a <see cref="Texture"/> an image shows, in the texture's pixels from its top-left corner.</summary>
public readonly record struct TextureRegion(int X, int Y, int Width, int Height);
