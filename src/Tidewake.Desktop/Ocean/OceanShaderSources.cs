/*
 * Holds the sea's vertex and fragment stages as GLSL text, with the wave count left as a token
 * that Complete replaces. OceanRenderer completes both with the same count, compiles them as one
 * program, then finds uniforms by their names as strings, so renaming one means changing the
 * renderer too. The vertex stage displaces the grid and works out fog, ripple strength and each
 * wave's restored share; the fragment stage turns these interpolated values into colour. The
 * outputs of the first must match the inputs of the second in name and type, and uniforms declared
 * in both stages must keep the same type.
 */
namespace Tidewake.Desktop.Ocean;

/// <summary>
/// GLSL 330 for the sea. The wave terms arrive as uniforms straight from the ocean surface
/// (see <see cref="Tidewake.Platform.Ocean.OceanWave"/>): per wave, waveA = (Kx, Kz, Amplitude, time phase)
/// and waveB = (ShiftX, ShiftZ, Wavelength, 0); the vertex shader sums exactly what the hulls feel. Only far
/// out, where the grid's cells outgrow a wave, is that wave dropped from the shape, and the pixels add it back
/// as shading. Everything is worked in the world's frame; the vertex shader's last line is the only place a
/// position crosses into the GPU's frame (z negated).
/// </summary>
internal static class OceanShaderSources
{
    /// <summary>Stands for the wave count in the sources below; replaced when the shaders are built.</summary>
    public const string WaveCountToken = "WAVE_COUNT_VALUE";

    /// <summary>
    /// Each wave adds to the surface and to its two tangents, alongX and alongZ, in one pass; a
    /// change to the displacement needs the matching derivative, or normal and fold no longer fit
    /// the shape. On flat water cross(alongZ, alongX) gives (0, 1, 0), so swapping the operands
    /// would point normals down. A wave is carried whole from four cells per wavelength and dropped
    /// at two: 3 m waves on 1 m cells keep half their height. The floor on crestHeight avoids
    /// dividing by zero when there are no waves, leaving crest at 0.5. Fog is whole by 95 % of
    /// edgeDistance, hiding the edge.
    /// </summary>
    public const string OceanVertex = """
        #version 330
        #define WAVE_COUNT WAVE_COUNT_VALUE

        in vec3 vertexPosition;   // offset from the grid origin, world x and z
        in vec2 vertexTexCoord;   // spacing of the grid around this vertex along x and z, metres

        uniform mat4 mvp;
        uniform vec2 gridOrigin;
        uniform float gridScale;     // the grid's size over its built size: coarser for a camera high above the water
        uniform vec4 waveA[WAVE_COUNT];
        uniform vec4 waveB[WAVE_COUNT];
        uniform float heightScale;
        uniform float choppiness;
        uniform float crestHeight;   // the tallest the sum can stand at this scale
        uniform vec3 cameraPoint;    // world frame
        uniform float fogDistance;   // metres at which the fog is nearly whole
        uniform float edgeDistance;  // metres at which the fog must be whole: the grid's edge or the far plane
        uniform float pixelAngle;    // radians of view per pixel row, for a perspective camera
        uniform float pixelMetres;   // metres per pixel row, for an orthographic one

        out vec3 surfacePoint;    // displaced, world frame
        out vec2 restPoint;       // undisturbed, world x and z
        out vec3 surfaceNormal;
        out float crest;          // 0 in the deepest trough, 1 on the highest crest
        out float fold;           // area the surface keeps where it is squeezed sideways: 1 flat, towards 0 at sharp crests
        out float cellSize;
        out float fog;            // smooth over any cell, so worked per vertex
        out float rippling;       // how strongly the ripples tilt the light here: gone where a pixel covers more than a ripple
        out float restored[WAVE_COUNT];   // how much of each wave the pixels add back: what the grid dropped, where a pixel can show it

        // Far out the cells outgrow the short waves; those fade out of the shape there instead of aliasing.
        float carriedBy(float cell, float wavelength)
        {
            return smoothstep(2.0, 4.0, wavelength / cell);
        }

        void main()
        {
            vec2 p = gridOrigin + vertexPosition.xz * gridScale;
            float cell = max(vertexTexCoord.x, vertexTexCoord.y) * gridScale;
            vec3 surface = vec3(p.x, 0.0, p.y);
            vec3 alongX = vec3(1.0, 0.0, 0.0);
            vec3 alongZ = vec3(0.0, 0.0, 1.0);
            for (int i = 0; i < WAVE_COUNT; i++)
            {
                float carried = carriedBy(cell, waveB[i].z);
                float theta = dot(waveA[i].xy, p) - waveA[i].w;
                float s = sin(theta);
                float c = cos(theta);
                vec2 k = waveA[i].xy;
                float rise = carried * heightScale * waveA[i].z;
                vec2 shift = carried * choppiness * waveB[i].xy;
                surface.y += rise * s;
                surface.xz += shift * c;
                alongX += vec3(-shift.x * k.x * s, rise * k.x * c, -shift.y * k.x * s);
                alongZ += vec3(-shift.x * k.y * s, rise * k.y * c, -shift.y * k.y * s);
            }
            surfacePoint = surface;
            restPoint = p;
            surfaceNormal = normalize(cross(alongZ, alongX));
            crest = clamp(0.5 + 0.5 * surface.y / max(crestHeight, 1e-3), 0.0, 1.0);
            fold = alongX.x * alongZ.z - alongZ.x * alongX.z;
            cellSize = cell;
            vec3 fromEye = surface - cameraPoint;
            float distance = length(fromEye);
            // Stretched where the sea is seen edge-on.
            float pixelSize = (distance * pixelAngle + pixelMetres) / max(abs(fromEye.y) / max(distance, 1e-3), 0.05);
            rippling = 0.035 * sqrt(heightScale) * (1.0 - smoothstep(0.02, 0.08, pixelSize));
            for (int i = 0; i < WAVE_COUNT; i++)
            {
                restored[i] = (1.0 - carriedBy(cell, waveB[i].z)) * (1.0 - smoothstep(0.1, 0.4, pixelSize / waveB[i].z));
            }
            float far = distance / fogDistance;
            fog = max(1.0 - exp(-far * far), smoothstep(edgeDistance * 0.7, edgeDistance * 0.95, distance));
            // World to GPU: the world is left-handed with z forward, OpenGL right-handed.
            gl_Position = mvp * vec4(surface.x, surface.y, -surface.z, 1.0);
        }
        """;

    /// <summary>
    /// Restored waves subtract their slope from the normal before it is normalised, using the same
    /// phase as the vertex stage so shading lines up with the shape. They also raise crestHere,
    /// which tints the water, while foam reads the interpolated crest and so ignores them. Taking
    /// the absolute reflected.y keeps reflections from dipping below the horizon. Reflection grows
    /// with the fifth power of grazing: about 0.05 where facing is 0.5, and 1 edge-on. Foam of 0.5
    /// against lace of 0.5 leaves 0.3, past the 0.15 edge, so it is solid. Fog is mixed last so it
    /// covers glint and foam alike.
    /// </summary>
    public const string OceanFragment = """
        #version 330
        #define WAVE_COUNT WAVE_COUNT_VALUE

        in vec3 surfacePoint;
        in vec2 restPoint;
        in vec3 surfaceNormal;
        in float crest;
        in float fold;
        in float cellSize;
        in float fog;
        in float rippling;
        in float restored[WAVE_COUNT];

        uniform vec4 waveA[WAVE_COUNT];
        uniform vec3 cameraPoint;    // world frame
        uniform float heightScale;
        uniform float crestHeight;   // the tallest the sum can stand at this scale
        uniform float time;
        uniform vec3 ripplePhase;    // the ripples' time terms, worked once per frame

        out vec4 finalColor;

        uniform vec3 skyColor;     // straight up
        uniform vec3 fogColor;     // at and below the horizon
        uniform vec3 toLight;      // unit, world frame, towards the sun
        uniform float lightScale;  // the sunlight's strength: below 1 under rain, above it in a lightning flash

        const vec3 sunColor = vec3(1.0, 0.93, 0.78);

        // The sky's gradient, which is all the sea's reflection needs: the sun comes back off the water as its own glint.
        vec3 skyGradient(vec3 direction)
        {
            return mix(fogColor, skyColor, sqrt(clamp(direction.y, 0.0, 1.0)));
        }

        // Sine to about 0.001, in a handful of steps: plenty for shading, and far cheaper per pixel than the
        // library's on a software rasteriser. Shape and height always use the exact one.
        float shadeSin(float angle)
        {
            float u = fract(angle * 0.15915494 + 0.5) * 2.0 - 1.0;
            float y = 4.0 * u * (1.0 - abs(u));
            return 0.225 * (y * abs(y) - y) + y;
        }

        float shadeCos(float angle)
        {
            return shadeSin(angle + 1.5707963);
        }

        const vec3 troughColor = vec3(0.0, 0.12, 0.24);
        const vec3 crestColor = vec3(0.03, 0.50, 0.56);
        const vec3 foamColor = vec3(0.93, 0.96, 0.97);

        // Ripples far shorter than any wave: they only tilt the light (a normal map, nothing the hulls feel), so the
        // sun breaks into glitter. Three at unrelated angles and lengths: never a visible lattice.
        vec2 ripples(vec2 p)
        {
            return vec2(0.8, 0.6) * shadeCos(dot(p, vec2(3.9, 2.9)) - ripplePhase.x)
                 + vec2(-0.53, 0.85) * shadeCos(dot(p, vec2(-3.8, 6.1)) - ripplePhase.y)
                 + vec2(-0.26, -0.97) * shadeCos(dot(p, vec2(-2.3, -8.6)) - ripplePhase.z) * 0.7;
        }

        // Soft patches without texture reads: crossed sines, cheap on a software rasteriser.
        float patches(vec2 p)
        {
            float a = shadeSin(p.x * 0.83 + shadeSin(p.y * 0.61 + time * 0.4) * 1.7);
            float b = shadeSin(p.y * 1.27 + shadeSin(p.x * 0.97 - time * 0.3) * 1.9);
            return 0.5 + 0.25 * (a + b);
        }

        void main()
        {
            vec3 toEye = normalize(cameraPoint - surfacePoint);

            // The waves the grid had to drop here come back as shading, as long as a pixel is fine enough to show them.
            vec3 normal = surfaceNormal;
            float crestHere = crest;
            for (int i = 0; i < WAVE_COUNT; i++)
            {
                float theta = dot(waveA[i].xy, restPoint) - waveA[i].w;
                float rise = restored[i] * heightScale * waveA[i].z;
                normal.xz -= rise * waveA[i].xy * shadeCos(theta);
                crestHere += 0.35 * rise * shadeSin(theta) / max(crestHeight, 1e-3);
            }
            vec2 ripple = ripples(restPoint);
            normal = normalize(normal + vec3(ripple.x, 0.0, ripple.y) * rippling);
            vec3 reflected = reflect(-toEye, normal);
            reflected.y = abs(reflected.y);

            float lit = 0.45 + 0.55 * max(dot(normal, toLight), 0.0);
            // Most of the sea sits well inside its full range; stretching it keeps crests and troughs apart at calm too.
            crestHere = smoothstep(0.15, 0.9, crestHere);
            vec3 water = mix(troughColor, crestColor, crestHere) * lit * lightScale;
            // Light through the thin tops of the waves when looking towards the sun.
            float towardsSun = max(dot(-toEye, toLight), 0.0);
            float backlit = towardsSun * towardsSun * towardsSun * crestHere * crestHere;
            water += vec3(0.05, 0.24, 0.21) * backlit;

            float facing = max(dot(normal, toEye), 0.0);
            float grazing = 1.0 - facing;
            float grazing2 = grazing * grazing;
            float fresnel = 0.02 + 0.98 * grazing2 * grazing2 * grazing;
            vec3 color = mix(water, skyGradient(reflected), fresnel);
            color += sunColor * 3.0 * lightScale * pow(max(dot(reflected, toLight), 0.0), 700.0);

            // Foam where crests stand high and bunch up, broken into drifting patches.
            float bunched = smoothstep(0.95, 0.55, fold);
            float high = smoothstep(0.6, 0.92, crest);
            float foam = bunched * high * (1.0 - smoothstep(2.0, 12.0, cellSize));
            if (foam > 0.0)
            {
                // Coverage against a lacy pattern, with a hard edge: foam reads as sheets and streaks, not haze.
                // The ripples, which are there anyway, punch the fine holes; the patches give the broad shape.
                float lace = 0.5 * patches(restPoint * 0.9) + 0.5 * (0.5 + 0.35 * (ripple.x + ripple.y));
                foam = smoothstep(0.0, 0.15, foam * 1.6 - lace) * min(foam * 3.0, 1.0);
                float foamLight = (0.7 + 0.3 * lit + 0.6 * dot(ripple, vec2(0.5, 0.5)) * rippling) * lightScale;
                color = mix(color, foamColor * foamLight, foam * 0.95);
            }

            finalColor = vec4(mix(color, fogColor, fog), 1.0);
        }
        """;

    /// <summary>A source with its wave count filled in.</summary>
    public static string Complete(string source, int waveCount) =>
        source.Replace(WaveCountToken, waveCount.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
