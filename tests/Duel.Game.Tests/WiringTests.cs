using System.Reflection;
using Duel.Engine;
using Duel.Game.Service;
using Duel.Game.Widgets;

namespace Duel.Game.Tests;

/// <summary>
/// What a builder hands over: every widget reference of a scene's controller and of its widget components is set
/// once the scene is built, since a reference left out would only make its uses do nothing. What is truly
/// optional is listed below, each with why.
/// </summary>
public class WiringTests
{
    public static TheoryData<string> Scenes => [.. SceneNames.All];

    /// <summary>References a widget finds for itself, or that only some of its instances have by their role.</summary>
    private static readonly (string Field, Func<Component, bool> Applies)[] Optional =
    [
        // Taken from the component's own object at set-up when the builder gives none; a button may have no
        // text or icon.
        ("_ButtonConfig.oImage", Always), ("_ButtonConfig.oText", Always), ("_ButtonConfig.SRIcon", Always),
        ("_LangButton.ButtonImage", Always),
        ("Movie.ASource", Always),
        ("_StatsBattle.InputTransform", Always),
        // The album finds its chat engine and camera view among its ancestors at set-up and registers with the engine.
        ("_PhotoStore.CanvasChatEngine", Always), ("_PhotoStore.MobCam", Always), ("_CanvasChatEngine.PhotoStore", Always),
        // Each scene hands the inbox the arena badges it has (the menu its three and the configuration's, the duel
        // its group display) and the object to keep clear of the request panel, which no scene has.
        ("_CanvasDualRequest.GroupNumber1", Always), ("_CanvasDualRequest.txtGroupNumber1", Always),
        ("_CanvasDualRequest.GroupNumber2", Always), ("_CanvasDualRequest.txtGroupNumber2", Always),
        ("_CanvasDualRequest.GroupNumber3", Always), ("_CanvasDualRequest.txtGroupNumber3", Always),
        ("_CanvasDualRequest.GroupNumberDuelConfig", Always), ("_CanvasDualRequest.txtGroupNumberDuelConfig", Always),
        ("_CanvasDualRequest.GroupNumberBattle", Always), ("_CanvasDualRequest.txtGroupNumberBattle", Always),
        ("_CanvasDualRequest.BugTransform", Always),
        // The inbox releases the scene's camera view on accepting, where the scene has one.
        ("_CanvasDualRequest.MobileCam", c => c.Game.Scenes.Active.Roots.All(r => r.GetComponentInChildren<_MobileCam>() == null)),
        // Cards drawn without the large figure.
        ("_CharacterProfile.CharacterSpriteMain", Always),
        // A frame keeps its empty-frame picture beneath as the press target (a photo covers it); a read-only frame
        // has no camera or delete control, and only some frames open a statistics card or show the loader.
        ("_ImageUpload.ImageDefault", Always),
        ("_ImageUpload.ButtonCamera", ReadOnlyFrame), ("_ImageUpload.ButtonDelete", ReadOnlyFrame), ("_ImageUpload.MobCam", ReadOnlyFrame),
        ("_ImageUpload.StatsChar", Always), ("_ImageUpload.Loader", Always),
        // A camera view hands its snapshot to the chat, or else to the profile picture.
        ("_MobileCam.CanvasChatEngine", Always), ("_MobileCam.ImageUpload", c => ((_MobileCam)c).CanvasChatEngine != null),
        // The photo album's chat engine keeps pictures only: no duel, so no players' bubbles.
        ("_CanvasChatEngine.ChatPlayer", InAlbum), ("_CanvasChatEngine.ChatOpp", InAlbum),
        // The chat bubbles have no control to move; the result screen has no sound mixer, and no upload runs
        // there that would show the loader.
        ("_CanvasChat.TransButton", Always),
        ("_CanvasChat.SoundControl", c => c.Game.ActiveSceneName == SceneNames.Stage),
        ("_CanvasChatEngine.Loader", c => c.Game.ActiveSceneName == SceneNames.Stage),
        // A prize card says its attack cost in its line of costs ("Attack -1"); a number beside it said it twice.
        ("_PanelPrize.txtAttackNum", Always),
        // The scanned prize's card shows the prize without its controls.
        ("_PanelPrize.txtButton", Scanned), ("_PanelPrize.ButtonDetail", Scanned), ("_PanelPrize.ButtonClaim", Scanned),
        ("_PanelPrize.ButtonDuel", Scanned),
    ];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryReferenceABuilderHandsOverIsSet(string scene)
    {
        var host = new GameSceneHost();
        host.Game.Scenes.LoadNow(scene);
        var unset = Unset(host.Game).Select(u => scene + ": " + u).ToList();
        Assert.True(unset is [], string.Join(", ", unset));
    }

    private static IEnumerable<string> Unset(Engine.Game game)
    {
        var gameAssembly = typeof(GameScenes).Assembly;
        foreach (var root in game.Scenes.Active.Roots)
            foreach (var component in root.GetComponentsInChildren<Component>())
            {
                var type = component.GetType();
                if (type.Assembly != gameAssembly) continue;
                foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                {
                    if (!IsReference(field.FieldType) || field.GetValue(component) != null) continue;
                    var name = type.Name + "." + field.Name;
                    if (Optional.Any(o => o.Field == name && o.Applies(component))) continue;
                    yield return component.GameObject.PathName + " " + name;
                }
            }
    }

    private static bool IsReference(Type t) =>
        typeof(Component).IsAssignableFrom(t) || t == typeof(GameObject) || t == typeof(Transform);

    private static bool Always(Component c) => true;

    private static bool ReadOnlyFrame(Component c) => ((_ImageUpload)c).IsReadOnly;

    private static bool InAlbum(Component c) => c.GameObject.PathName.Contains("/CanvasAlbum/", StringComparison.Ordinal);

    private static bool Scanned(Component c) => c.Game.ActiveSceneName == SceneNames.QRScanScene;
}
