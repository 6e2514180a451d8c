using Raylib_cs;

namespace Tidewake.Desktop.Rendering;

/// <summary>Compiles the game's GLSL shaders, and fails loudly where Raylib would quietly draw with its default shader.</summary>
internal static class ShaderCompiler
{
    /// <summary>The shader built from these sources; throws, naming <paramref name="name"/>, when they do not compile or link.</summary>
    public static Shader Compile(string name, string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // Raylib falls back to its default shader when compiling fails; drawing with that would look broken, not fail.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"The {name} shader did not compile or link; the OpenGL driver's messages are in the log above.");
        }
        return shader;
    }
}
