using Raylib_cs;

namespace Tidewake.Desktop.Rendering;

/// <summary>
/// Compiles the game's GLSL shaders, and fails loudly where Raylib would quietly draw with its default shader;
/// finds their uniforms.
/// </summary>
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

    /// <summary>
    /// Where the uniform <paramref name="name"/> of a compiled shader lives, looked up once after compiling. A name
    /// the shader lacks (misspelt, or dropped by the driver as unused) reads -1, which sets nothing; Raylib warns
    /// of it in the log.
    /// </summary>
    public static int Uniform(this Shader shader, string name) => Raylib.GetShaderLocation(shader, name);
}
