/*
 * Renders a game's object tree as indented text: Of writes a header, then Write visits each root
 * depth-first, parents before children, and Describe adds a short tag per component to its
 * object's line.
 */
using System.Globalization;
using System.Text;

namespace Duel.Engine;

/// <summary>A readable listing of a game's objects: what is shown, where, and what it says.</summary>
public static class TreeDump
{
    public static string Of(Game game)
    {
        var sb = new StringBuilder();
        // Invariant formatting keeps the decimal point whatever the machine's culture, so 1.5
        // never prints as 1,5.
        sb.Append(CultureInfo.InvariantCulture, $"scene \"{game.ActiveSceneName}\" at {game.Time:0.###} s\n");
        foreach (var root in game.Scenes.AllRoots) Write(sb, root, 0);
        return sb.ToString();
    }

    private static void Write(StringBuilder sb, GameObject o, int depth)
    {
        sb.Append(' ', depth * 2).Append(o.Name);
        // Both marks test this object's own state, so a child of an inactive or zero-scaled parent
        // carries neither.
        if (!o.ActiveSelf) sb.Append(" [inactive]");
        var t = o.Transform;
        if (t.LocalScale.X == 0f || t.LocalScale.Y == 0f) sb.Append(" [hidden]");
        sb.Append(CultureInfo.InvariantCulture, $" @({t.LocalPosition.X:0.##},{t.LocalPosition.Y:0.##})");
        if (t.LocalScale != System.Numerics.Vector2.One) sb.Append(CultureInfo.InvariantCulture, $" x{t.LocalScale.X:0.##}");
        foreach (var c in o.Components) sb.Append(' ').Append(Describe(c));
        sb.Append('\n');
        foreach (var child in o.Children) Write(sb, child, depth + 1);
    }

    /// <summary>
    /// A disabled component shows as (off) only for canvases, effects and types that reach the last
    /// arm.
    /// </summary>
    private static string Describe(Component c) => c switch
    {
        Text t => $"Text\"{t.Value}\"",
        TextInput i => $"Input\"{i.Value}\"",
        SpriteRenderer s => $"Sprite({s.Sprite})",
        Image i => $"Image({i.Sprite})",
        Canvas k => k.Enabled ? $"Canvas#{k.Order}{(k.BlocksInput ? " blocks" : "")}" : "Canvas(off)",
        Effect e => e.Enabled ? $"Effect({e.Kind} {e.Amount.ToString("0.##", CultureInfo.InvariantCulture)})" : "Effect(off)",
        _ => c.Enabled ? c.GetType().Name : c.GetType().Name + "(off)",
    };
}
