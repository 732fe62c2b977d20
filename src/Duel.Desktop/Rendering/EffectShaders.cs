using System.Numerics;
using Duel.Engine;
using Raylib_cs;

namespace Duel.Desktop.Rendering;

/// <summary>
/// The effect shaders, each compiled when an effect of its kind is first drawn; a kind whose shader does not
/// compile is drawn without its effect.
/// </summary>
internal sealed class EffectShaders(Action<string> log) : IDisposable
{
    private readonly Dictionary<EffectKind, (Shader Shader, int Amount, int Time, int Tint)?> _shaders = [];

    private (Shader Shader, int Amount, int Time, int Tint)? ShaderOf(EffectKind kind)
    {
        if (_shaders.TryGetValue(kind, out var known)) return known;
        var shader = Compile(EffectShaderSource.For(kind));
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            log($"The {kind} effect shader did not compile; that effect is not drawn.");
            _shaders[kind] = null;
            return null;
        }
        var compiled = (shader,
            Raylib.GetShaderLocation(shader, "amount"),
            Raylib.GetShaderLocation(shader, "time"),
            Raylib.GetShaderLocation(shader, "tint"));
        _shaders[kind] = compiled;
        return compiled;
    }

    // The default vertex shader is asked for with a null source, which only the pointer overload can pass.
    private static unsafe Shader Compile(string fragment)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(fragment + "\0");
        fixed (byte* fs = bytes) return Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
    }

    /// <summary>Starts drawing with an effect; false when the kind has no shader.</summary>
    public bool Begin(Effect effect, float time)
    {
        if (ShaderOf(effect.Kind) is not { } s) return false;
        Raylib.SetShaderValue(s.Shader, s.Amount, Math.Clamp(effect.Amount, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s.Shader, s.Time, time, ShaderUniformDataType.Float);
        var t = effect.Tint;
        Raylib.SetShaderValue(s.Shader, s.Tint, new Vector4(t.R, t.G, t.B, t.A), ShaderUniformDataType.Vec4);
        Raylib.BeginShaderMode(s.Shader);
        return true;
    }

    public static void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        foreach (var s in _shaders.Values)
            if (s is { } compiled) Raylib.UnloadShader(compiled.Shader);
        _shaders.Clear();
    }
}
