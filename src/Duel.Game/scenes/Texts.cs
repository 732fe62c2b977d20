namespace Duel.Game.Scenes;

/// <summary>
/// The catalogue of text keys. The game looks texts up by key in the localisation table; every key here
/// has an English and a German text in lang/, and every key the game looks up is here.
/// </summary>
public static partial class Texts
{
    /// <summary>The caption of a control that goes back to the previous screen or the menu.</summary>
    public const string Button_Back = "Button_Back";
}
