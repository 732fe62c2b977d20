using System.Reflection;
using Duel.Engine;
using Duel.Game.Service;
using Duel.Game.Widgets;

namespace Duel.Game.Tests;

/// <summary>
/// What a builder hands over: every widget reference a scene's controller carries is set once the scene is
/// built, since a reference left out would only make its uses do nothing.
/// </summary>
public class WiringTests
{
    public static TheoryData<string> Scenes => [.. SceneNames.All];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryReferenceABuilderHandsOverIsSet(string scene)
    {
        var host = new GameSceneHost();
        host.Game.Scenes.LoadNow(scene);
        var unset = Unset(host.Game).ToList();
        Assert.True(unset.Count == 0, scene + ": " + string.Join(", ", unset));
    }

    private static IEnumerable<string> Unset(Engine.Game game)
    {
        var gameAssembly = typeof(GameScenes).Assembly;
        foreach (var root in game.Scenes.Active.Roots)
            foreach (var component in root.GetComponentsInChildren<Component>())
            {
                var type = component.GetType();
                if (type.Assembly != gameAssembly || !typeof(_GMGeneral).IsAssignableFrom(type)) continue;
                foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                    if (IsReference(field.FieldType) && field.GetValue(component) == null)
                        yield return type.Name + "." + field.Name;
            }
    }

    private static bool IsReference(Type t) =>
        typeof(Component).IsAssignableFrom(t) || t == typeof(GameObject) || t == typeof(Transform);
}
