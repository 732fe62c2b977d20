/*
 * Maps an emoji name to the picture string in the matching field, each filled from
 * Art.EmojiPicture when the component is constructed. GetEmoji reads the fields at call time, so a
 * value assigned to one later is what its name then returns.
 */
namespace Duel.Game.Widgets;

/// <summary>The chat's emoji pictures by name: "hand1" to "hand8", "face1" to "face8" and "mic".</summary>
public sealed class _Emoji : Component
{
    /// <summary>
    /// Matching in GetEmoji is exact and case-sensitive, so "Face1", "hand9", "" and null all end
    /// up with this field's value.
    /// </summary>
    public string Hand1 = Art.EmojiPicture("hand1");
    public string Hand2 = Art.EmojiPicture("hand2");
    public string Hand3 = Art.EmojiPicture("hand3");
    public string Hand4 = Art.EmojiPicture("hand4");
    public string Hand5 = Art.EmojiPicture("hand5");
    public string Hand6 = Art.EmojiPicture("hand6");
    public string Hand7 = Art.EmojiPicture("hand7");
    public string Hand8 = Art.EmojiPicture("hand8");
    public string Face1 = Art.EmojiPicture("face1");
    public string Face2 = Art.EmojiPicture("face2");
    public string Face3 = Art.EmojiPicture("face3");
    public string Face4 = Art.EmojiPicture("face4");
    public string Face5 = Art.EmojiPicture("face5");
    public string Face6 = Art.EmojiPicture("face6");
    public string Face7 = Art.EmojiPicture("face7");
    public string Face8 = Art.EmojiPicture("face8");
    /// <summary>
    /// A further emoji needs both a field and an arm in GetEmoji; with the field alone, its name
    /// would still yield Hand1.
    /// </summary>
    public string Mic = Art.EmojiPicture("mic");

    /// <summary>The picture of the same name; any other name gives <see cref="Hand1"/>.</summary>
    public string GetEmoji(string sEmojiName) => sEmojiName switch
    {
        "hand1" => Hand1,
        "hand2" => Hand2,
        "hand3" => Hand3,
        "hand4" => Hand4,
        "hand5" => Hand5,
        "hand6" => Hand6,
        "hand7" => Hand7,
        "hand8" => Hand8,
        "face1" => Face1,
        "face2" => Face2,
        "face3" => Face3,
        "face4" => Face4,
        "face5" => Face5,
        "face6" => Face6,
        "face7" => Face7,
        "face8" => Face8,
        "mic" => Mic,
        _ => Hand1,
    };
}
