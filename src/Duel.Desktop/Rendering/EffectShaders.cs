using System.Numerics;
using Duel.Engine;
using Raylib_cs;

namespace Duel.Desktop.Rendering;

/// <summary>The compiled effect shaders; a kind whose shader does not compile is drawn without its effect.</summary>
internal sealed class EffectShaders : IDisposable
{
    private readonly Dictionary<EffectKind, (Shader Shader, int Amount, int Time, int Tint)> _shaders = [];

    public EffectShaders(Action<string> log)
    {
        foreach (var kind in Enum.GetValues<EffectKind>())
        {
            var shader = Compile(EffectShaderSource.For(kind));
            if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            {
                log($"The {kind} effect shader did not compile; that effect is not drawn.");
                continue;
            }
            _shaders[kind] = (shader,
                Raylib.GetShaderLocation(shader, "amount"),
                Raylib.GetShaderLocation(shader, "time"),
                Raylib.GetShaderLocation(shader, "tint"));
        }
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
        if (!_shaders.TryGetValue(effect.Kind, out var s)) return false;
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
        foreach (var s in _shaders.Values) Raylib.UnloadShader(s.Shader);
        _shaders.Clear();
    }
}
