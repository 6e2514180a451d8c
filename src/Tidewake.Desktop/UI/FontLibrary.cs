using System.Diagnostics;
using Raylib_cs;
using Tidewake.Platform.Services;

namespace Tidewake.Desktop.UI;

/// <summary>
/// The game's one font: a bold sans-serif TTF that fontconfig finds on the system, rasterised at a few
/// sizes on first use so text stays crisp from small labels to big numbers. Without fontconfig or a
/// readable font file, Raylib's built-in font is used, and the log says so once.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    static readonly int[] Sizes = { 16, 24, 32, 48, 64, 96, 128 };

    readonly Log _log;
    readonly string? _path;
    readonly Font?[] _loaded = new Font?[Sizes.Length];
    readonly int[] _codepoints = Codepoints();

    public FontLibrary(Log log)
    {
        _log = log;
        _path = FindSystemFont(out var problem);
        if (_path is null)
        {
            _log.Warning($"No system font: {problem}; texts use Raylib's built-in font.");
        }
        else
        {
            _log.Info($"Texts use the font {_path}.");
        }
    }

    /// <summary>A font for drawing at <paramref name="pixelSize"/>: the smallest rasterised size that is not smaller, or the largest.</summary>
    public Font Get(float pixelSize)
    {
        if (_path is null)
        {
            return Raylib.GetFontDefault();
        }
        int slot = Sizes.Length - 1;
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelSize)
            {
                slot = i;
                break;
            }
        }
        if (_loaded[slot] is { } font)
        {
            return font;
        }
        var loaded = Raylib.LoadFontEx(_path, Sizes[slot], _codepoints, _codepoints.Length);
        if (loaded.Texture.Id == 0 || loaded.GlyphCount == 0)
        {
            _log.Warning($"The font {_path} could not be read; texts use Raylib's built-in font.");
            loaded = Raylib.GetFontDefault();
        }
        else
        {
            Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        }
        _loaded[slot] = loaded;
        return loaded;
    }

    public void Dispose()
    {
        var fallback = Raylib.GetFontDefault();
        for (int i = 0; i < _loaded.Length; i++)
        {
            if (_loaded[i] is { } font && font.Texture.Id != fallback.Texture.Id)
            {
                Raylib.UnloadFont(font);
            }
            _loaded[i] = null;
        }
    }

    /// <summary>Asks fontconfig for the file of the best bold sans-serif; null (with the reason) when there is none.</summary>
    static string? FindSystemFont(out string problem)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("sans-serif:bold");
            using var process = Process.Start(start);
            if (process is null)
            {
                problem = "fc-match could not be started";
                return null;
            }
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                problem = "fc-match did not answer";
                return null;
            }
            if (process.ExitCode != 0 || output.Length == 0)
            {
                problem = $"fc-match found none (exit code {process.ExitCode})";
                return null;
            }
            var extension = Path.GetExtension(output).ToLowerInvariant();
            if (extension is not (".ttf" or ".otf") || !File.Exists(output))
            {
                problem = $"fc-match named {output}, which is not a TrueType or OpenType file here";
                return null;
            }
            problem = string.Empty;
            return output;
        }
        catch (System.ComponentModel.Win32Exception error)
        {
            problem = $"fc-match is not installed ({error.Message})";
            return null;
        }
    }

    /// <summary>Printable ASCII and Latin-1: what the game's texts use.</summary>
    static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (int c = 32; c <= 126; c++)
        {
            codepoints.Add(c);
        }
        for (int c = 160; c <= 255; c++)
        {
            codepoints.Add(c);
        }
        return codepoints.ToArray();
    }
}
