namespace Duel.Game.Prefabs;

/// <summary>
/// Fighters, their health bars and the extra-character pictures. A fighter is built in fighter units,
/// the units of the fireball points: the character is 8 x 16 units around the origin, so a fighter is
/// about 10 units wide and 20 high and a duel screen places each at a scale near 0.6.
/// </summary>
public static class FighterPrefabs
{
    public static readonly Vector2 BackgroundSize = new(10, 20);
    public static readonly Vector2 CharacterSize = new(8, 16);
    public const float CharacterY = 0.4f;
    public static readonly Vector2 IconSize = new(2, 2);
    public static readonly IReadOnlyList<float> IconY = [4.2f, 1.6f, -1.0f];
    public const float IconX = 3.6f;

    /// <summary>The highlight ring in marker units: the fighter shows the marker at scale 6.6, about 2.6 units across.</summary>
    public static readonly Vector2 MarkerSize = new(0.4f, 0.4f);

    /// <summary>The health bar's segment size and spacing, in bar units (the bar's origin is its left end).</summary>
    public static readonly Vector2 SegmentSize = new(0.5f, 0.8f);
    public const float SegmentStep = 0.55f;

    /// <summary>"ExtraCharacters": the holder of the extra types' poses and every type's head.</summary>
    public static _ExtraCharacters ExtraCharacters(GameObject parent)
    {
        var extra = parent.CreateChild("ExtraCharacters").AddComponent<_ExtraCharacters>();
        foreach (var type in Art.FighterTypes)
        {
            var roles = _ExtraCharacters.IsExtraType(type) ? Art.FighterPoses : [Art.PoseNormal, Art.PoseHead];
            foreach (var role in roles) extra.Pictures.Set(type, role, Art.Fighter(type, role));
        }
        return extra;
    }

    /// <summary>
    /// A fighter named <paramref name="name"/>: background, character, the three move icons with their
    /// marker, fireball, health bar of 16 segments, attack number, and (given a statistics card) the
    /// statistics button. The opponent's fighter is mirrored, with its icons on the right.
    /// </summary>
    public static _PlayerScript Fighter(GameObject parent, string name, bool isChallenger, _ExtraCharacters extra,
        _StatsChar? stats = null)
    {
        var obj = parent.CreateChild(name);
        var game = obj.Game;
        var side = isChallenger ? 1f : -1f;
        // The duel screen places the fighter; its box is its background, for the badges in its top corners.
        var box = obj.AddComponent<Layout>();
        box.Anchored = false;
        box.Size = BackgroundSize;
        var fighter = obj.AddComponent<_PlayerScript>();
        fighter.IsChallenger = isChallenger;
        fighter.ExtraCharacters = extra;
        fighter.AU = obj.AddComponent<AudioSource>();
        foreach (var type in Art.FighterTypes.Where(t => !_ExtraCharacters.IsExtraType(t)))
            foreach (var pose in new[] { Art.PoseNormal, Art.PoseRock, Art.PosePaper, Art.PoseScissors })
                fighter.Pictures.Set(type, pose, Art.Fighter(type, pose));

        var bg = Sprite(obj, "Background", isChallenger ? Art.ArenaBackground("b") : Art.ArenaBackground("a"), BackgroundSize, -10);
        fighter.SpriteRenderBG = bg;

        var character = Sprite(obj, "Character", Art.FighterNormal("aztec"), CharacterSize, 0);
        character.Transform.LocalPosition = new Vector2(0, CharacterY);
        character.FlipX = isChallenger;
        fighter.SpriteRenderCharacter = character;
        fighter.FXD_Hammer = AddEffect(character.GameObject, EffectKind.Destruction);
        fighter.FXD_Paper = AddEffect(character.GameObject, EffectKind.Destruction);
        fighter.FXD_Scissors = AddEffect(character.GameObject, EffectKind.Destruction);

        var marker = Sprite(obj, "Strike", Art.MoveHighlight, MarkerSize, 1);
        // The fighter puts the marker below its icon; the ring is drawn that far above the marker's
        // origin, so that at the marker's scale it circles the icon.
        var ringRise = _PlayerScript.StrikeBelowIcon / _PlayerScript.StrikeMarkerScale;
        marker.Pivot = new Vector2(0.5f, 0.5f - ringRise / MarkerSize.Y);
        marker.Transform.LocalPosition = new Vector2(side * IconX, 0);
        marker.Transform.LocalScale = Vector2.Zero;
        fighter.TransformStrike = marker.Transform;

        Image Icon(string move, int row)
        {
            var icon = obj.CreateChild("Icon_" + move).AddComponent<Image>();
            icon.Sprite = Art.MoveResting(move);
            icon.Size = IconSize;
            icon.SortingOrder = 2;
            icon.Transform.LocalPosition = new Vector2(side * IconX, IconY[row]);
            return icon;
        }
        fighter.UIImageRock = Icon("rock", 0);
        fighter.UIImagePaper = Icon("paper", 1);
        fighter.UIImageScissors = Icon("scissors", 2);
        (fighter.SpriteRockR, fighter.SpriteRockS) = (Art.MoveResting("rock"), Art.MoveSelected("rock"));
        (fighter.SpritePaperR, fighter.SpritePaperS) = (Art.MoveResting("paper"), Art.MoveSelected("paper"));
        (fighter.SpriteScissorR, fighter.SpriteScissorS) = (Art.MoveResting("scissors"), Art.MoveSelected("scissors"));
        fighter.FX_Hammer = AddEffect(fighter.UIImageRock.GameObject, EffectKind.Lightning);
        fighter.FX_Paper = AddEffect(fighter.UIImagePaper.GameObject, EffectKind.Lightning);
        fighter.FX_Scissors = AddEffect(fighter.UIImageScissors.GameObject, EffectKind.Lightning);

        var fireball = Sprite(obj, "Fireball", Art.Fireball(0), new Vector2(4, 4), 5);
        fighter.SpriteRenderFireball = fireball;
        for (var i = 0; i < Art.FireballFrames; i++) fighter.SpriteFireball[i] = Art.Fireball(i);

        var bar = HealthBar(obj, "HealthBar", extraSegments: true);
        bar.Transform.LocalPosition = new Vector2(0, 9.1f);
        bar.Transform.SetScale(1.1f);
        bar.TierAdjust = true;
        bar.CentreShownSegments = true;
        fighter.HealthBarScript = bar;
        // The attack number in the top corner away from the move icons, the statistics button in the one above them.
        var iconsCorner = isChallenger ? Anchor.TopRight : Anchor.TopLeft;
        var otherCorner = isChallenger ? Anchor.TopLeft : Anchor.TopRight;
        fighter.HPScript = AttackNumber(obj);
        fighter.HPScript.Place(otherCorner, new Vector2(side * 1.8f, -2.1f), Anchor.Center);

        if (stats != null) StatsButton(obj, stats).Place(iconsCorner, new Vector2(side * -1.1f, -2.1f), Anchor.Center);

        fighter.ClipBHammer = game.Audio.Clip(Sounds.ChooseRock);
        fighter.ClipBPaper = game.Audio.Clip(Sounds.ChoosePaper);
        fighter.ClipBScissors = game.Audio.Clip(Sounds.ChooseScissors);
        fighter.ClipSelectHammer = game.Audio.Clip(Sounds.SelectRock);
        fighter.ClipSelectPaper = game.Audio.Clip(Sounds.SelectPaper);
        fighter.ClipSelectScissors = game.Audio.Clip(Sounds.SelectScissors);
        fighter.ClipHammer = game.Audio.Clip(Sounds.StrikeRock);
        fighter.ClipPaper = game.Audio.Clip(Sounds.StrikePaper);
        fighter.ClipScissors = game.Audio.Clip(Sounds.StrikeScissors);
        fighter.ClipExplode = game.Audio.Clip(Sounds.Explode);
        fighter.ClipDamage = game.Audio.Clip(Sounds.Damage);
        return fighter;
    }

    /// <summary>
    /// A health bar of 8 segments, or 16 with <paramref name="extraSegments"/>, in a row from its origin
    /// to the right; segments are one unit of scale, as the bar shows and hides them.
    /// </summary>
    public static _HealthBar HealthBar(GameObject parent, string name, bool extraSegments, bool onCanvas = false)
    {
        var obj = parent.CreateChild(name);
        var bar = obj.AddComponent<_HealthBar>();
        var count = extraSegments ? _HealthBar.Segments : _HealthBar.BaseSegments;
        for (var n = 1; n <= count; n++)
        {
            var segment = obj.CreateChild("SRHealthBar" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            segment.Transform.LocalPosition = new Vector2((n - 1) * SegmentStep + SegmentSize.X / 2, 0);
            var sprite = n <= _HealthBar.BaseSegments ? Art.HealthSegment : Art.HealthSegmentExtra;
            Widget widget = onCanvas ? segment.AddComponent<Image>() : segment.AddComponent<SpriteRenderer>();
            if (widget is Image image) image.Sprite = sprite;
            if (widget is SpriteRenderer renderer) renderer.Sprite = sprite;
            widget.Size = SegmentSize;
            widget.SortingOrder = 3;
            bar.SRHealthBar[n - 1] = widget;
        }
        return bar;
    }

    private static _HPScript AttackNumber(GameObject parent)
    {
        var obj = parent.CreateChild("HP");
        Sprite(obj, "IconSword", Art.IconSword, new Vector2(1.2f, 1.2f), 3).Transform.LocalPosition = new Vector2(-0.8f, 0);
        var text = obj.CreateChild("TextHP").AddComponent<Text>();
        text.Transform.LocalPosition = new Vector2(0.6f, 0);
        text.Size = new Vector2(1.6f, 1.1f);
        text.FontSize = 1f;
        text.Bold = true;
        text.Outline = Color.Black;
        text.SortingOrder = 3;
        var hp = obj.AddComponent<_HPScript>();
        hp.TextHP = text;
        return hp;
    }

    private static Image StatsButton(GameObject parent, _StatsChar stats)
    {
        var obj = parent.CreateChild("ButtonStats");
        var image = obj.AddComponent<Image>();
        image.Sprite = Art.IconStats;
        image.Size = new Vector2(1.3f, 1.3f);
        image.SortingOrder = 3;
        var button = obj.AddComponent<_StatsBattle>();
        button.CanvasStats = stats;
        button.AU = obj.AddComponent<AudioSource>();
        button.ClipButton = obj.Game.Audio.Clip(Sounds.Button);
        image.PointerDown = button.ButtonDown;
        image.PointerUp = button.ButtonUp;
        LocalisedTooltip.For(image, Texts.Tooltip_Statistics);
        return image;
    }

    private static SpriteRenderer Sprite(GameObject parent, string name, string sprite, Vector2 size, int order)
    {
        var renderer = parent.CreateChild(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = size;
        renderer.SortingOrder = order;
        return renderer;
    }

    private static Effect AddEffect(GameObject obj, EffectKind kind)
    {
        var effect = obj.AddComponent<Effect>();
        effect.Kind = kind;
        effect.Enabled = false;
        return effect;
    }
}
