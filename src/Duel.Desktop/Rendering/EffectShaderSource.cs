/*
 * Supplies the GLSL text for five sprite effects and picks one by effect kind; nothing here
 * compiles or draws. Every shader is the shared header joined to its own main, so they all have
 * the same inputs, uniforms and noise helpers. EffectShaders compiles the text, finds amount, time
 * and tint by name, and sets them before each draw, with amount clamped to 0 to 1. The shaders use
 * the texture coordinate as the place on the sprite, so their constants assume it runs from 0 to 1
 * across the whole picture, with the centre at 0.5.
 */
using Duel.Engine;

namespace Duel.Desktop.Rendering;

/// <summary>
/// The fragment shaders of the sprite effects (GLSL 3.30 over the library's default vertex shader).
/// Each reads <c>amount</c> (0 none, 1 full), <c>time</c> in seconds and <c>tint</c>, the effect's colour.
/// </summary>
internal static class EffectShaderSource
{
    /// <summary>
    /// The version directive has to come before any other GLSL, so this text goes first in each
    /// shader. The names are a contract: the library supplies fragTexCoord, fragColor, texture0 and
    /// colDiffuse, and EffectShaders looks up the other three uniforms as strings, so a rename on
    /// one side alone stops the value arriving. A shader may ignore a uniform, as Liquid does tint.
    /// Both hash and noise stay within 0 to 1, which the callers' offsets and thresholds count on.
    /// At (2.5, 3.0), for example, u is (0.5, 0), so noise is the mean of the hashes at (2, 3) and
    /// (3, 3).
    /// </summary>
    private const string Header = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float amount;
        uniform float time;
        uniform vec4 tint;
        out vec4 finalColor;

        // A hash of plain arithmetic: a software renderer runs it several times faster than one built on sin().
        float hash(vec2 p)
        {
            vec3 q = fract(vec3(p.xyx) * 0.1031);
            q += dot(q, q.yzx + 33.33);
            return fract((q.x + q.y) * q.z);
        }
        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x),
                       mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
        }

        """;

    // Jagged bolts that flicker across the sprite, glowing in the tint where the sprite is drawn.
    private const string Lightning = Header + """
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
            vec2 uv = fragTexCoord;
            float glow = 0.0;
            for (int i = 0; i < 3; i++)
            {
                float fi = float(i);
                float t = floor(time * 12.0 + fi * 7.0);
                // Whether a bolt shows now is the same for every pixel: an unlit bolt costs no noise.
                if (hash(vec2(t, fi)) < 0.35) continue;
                float path = 0.5 + (noise(vec2(uv.y * 6.0, t + fi * 13.0)) - 0.5) * 0.9
                                 + (noise(vec2(uv.y * 24.0, t * 1.7)) - 0.5) * 0.15;
                float d = abs(uv.x - path);
                glow += 0.012 / max(d, 0.002);
            }
            glow = clamp(glow, 0.0, 1.5) * amount;
            // On the sprite the bolts brighten it; beside it only their bright cores show.
            vec3 rgb = mix(tint.rgb, base.rgb + tint.rgb * glow, base.a);
            float alpha = max(base.a, smoothstep(0.3, 1.0, glow) * fragColor.a);
            finalColor = vec4(rgb, alpha) * colDiffuse;
        }
        """;

    // The sprite wobbles as if seen through water.
    private const string Liquid = Header + """
        void main()
        {
            vec2 uv = fragTexCoord;
            vec2 wave = vec2(sin(uv.y * 18.0 + time * 4.0), cos(uv.x * 16.0 + time * 3.3)) * 0.025 * amount;
            finalColor = texture(texture0, uv + wave) * fragColor * colDiffuse;
        }
        """;

    // Moving bands of colour over the sprite's own shape.
    private const string Plasma = Header + """
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
            vec2 p = fragTexCoord * 8.0;
            float v = sin(p.x + time * 2.0) + sin(p.y * 1.3 - time * 1.7)
                    + sin((p.x + p.y) * 0.7 + time * 2.3) + sin(length(p - 4.0) * 1.5 - time * 3.0);
            vec3 plasma = 0.5 + 0.5 * cos(v * 1.6 + vec3(0.0, 2.1, 4.2));
            vec3 rgb = mix(base.rgb, plasma * tint.rgb, 0.75 * amount);
            finalColor = vec4(rgb, base.a) * colDiffuse;
        }
        """;

    // An iris that closes on the centre as the amount grows: at 1 nothing is left.
    private const string CircularFade = Header + """
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
            float radius = (1.0 - amount) * 0.75;
            float d = distance(fragTexCoord, vec2(0.5));
            float keep = 1.0 - smoothstep(radius - 0.04, radius + 0.04, d);
            finalColor = vec4(base.rgb, base.a * keep) * colDiffuse;
        }
        """;

    // The sprite breaks into pieces that burn away and fall apart as the amount grows.
    private const string Destruction = Header + """
        void main()
        {
            vec2 uv = fragTexCoord;
            vec2 cell = floor(uv * 12.0);
            float h = hash(cell);
            vec2 away = (vec2(hash(cell + 3.1), hash(cell + 7.7)) - 0.5) * 0.25 * amount;
            vec4 base = texture(texture0, uv - away) * fragColor;
            float n = noise(uv * 10.0) * 0.5 + h * 0.5;
            float edge = smoothstep(amount - 0.08, amount, n);
            float burn = (1.0 - smoothstep(amount, amount + 0.1, n)) * step(0.001, amount);
            vec3 rgb = mix(base.rgb, vec3(1.0, 0.45, 0.1), burn * 0.8);
            finalColor = vec4(rgb, base.a * edge) * colDiffuse;
        }
        """;

    /// <summary>
    /// A new effect kind needs its own arm here. A kind without one throws before EffectShaders has
    /// stored anything for it, so the exception reaches the drawing code, unlike a shader that
    /// fails to compile, which is logged once and remembered as null. Since a compiled kind is
    /// cached too, this normally runs once per kind, not once per frame.
    /// </summary>
    public static string For(EffectKind kind) => kind switch
    {
        EffectKind.Lightning => Lightning,
        EffectKind.Liquid => Liquid,
        EffectKind.Plasma => Plasma,
        EffectKind.CircularFade => CircularFade,
        EffectKind.Destruction => Destruction,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
