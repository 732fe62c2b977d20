/*
 * Builds the gallery pages for the engine's own widgets. All pairs a title with a builder; the
 * builder gets an empty page root, fills it through the helpers at the end of the class, and
 * returns. Movement comes from GalleryMotion steps that run on later frames and compute their
 * values from the game time, so a sample's phase depends on the game clock and not on when its
 * page opened. What a sample must remember, such as a press count, lives in locals captured by its
 * lambdas and starts afresh whenever the page is built again.
 */
using System.Globalization;

namespace Duel.Game.Gallery;

/// <summary>
/// Gallery pages that show every engine widget and a sample of the art in motion. Pages are laid out in
/// world units with the origin at the screen centre; the title bar takes the top 1.6 units.
/// </summary>
public static class EngineGalleryPages
{
    /// <summary>
    /// The order here is the order of display, and GalleryOptions.StartPage counts along it, so
    /// moving a page changes which one a given start index opens.
    /// </summary>
    public static IReadOnlyList<GalleryPage> All =>
    [
        new("Fighters in their poses", Fighters),
        new("Skull, eyes and fireball", SkullAndFireball),
        new("Text alignment and auto-size", Texts),
        new("Scroll views", ScrollViews),
        new("Raw pictures", RawPictures),
        new("Effects", Effects),
        new("Buttons and text input", Buttons),
        new("Transforms, order and canvases", Transforms),
    ];

    /// <summary>
    /// Fighters lays these out for exactly six: two rows of three, and six heads from x -5 to 5.
    /// Effects wraps round the list instead.
    /// </summary>
    private static readonly string[] SampleTypes = ["samurai", "viking", "ninja", "geisha", "pirate", "aztec"];

    private static void Fighters(GameObject page)
    {
        for (var i = 0; i < SampleTypes.Length; i++)
        {
            var type = SampleTypes[i];
            // i % 3 picks the column and i / 3, a whole-number division, the row: i = 4 gives x =
            // 0 and y = 5.6 - 1 * 5.6 = 0.
            var x = (i % 3 - 1) * 3.9f;
            var y = 5.6f - i / 3 * 5.6f;
            var sprite = Sprite(page, type, Art.FighterNormal(type), new Vector2(x, y), 3.8f);
            sprite.FlipX = i % 2 == 1;
            // A for loop has one variable that its lambdas would share, so values they need later
            // are copied into locals of the pass. A lambda reading i itself would see its final
            // value.
            var phase = i * 0.37f;
            // A pose lasts 0.8 s (1 / 1.25), and the phase keeps the fighters from changing
            // together. For i = 2 at t = 1, 1.25 + 0.74 = 1.99 gives pose 1. The % 4 needs at
            // least four entries in FighterPoses.
            GalleryMotion.On(sprite.GameObject, t =>
                sprite.Sprite = Art.Fighter(type, Art.FighterPoses[(int)(t * 1.25f + phase) % 4]));
            Label(page, type, new Vector2(x, y - 2.3f), 0.55f);
        }
        for (var i = 0; i < SampleTypes.Length; i++)
        {
            var head = Sprite(page, "Head" + i, Art.FighterHead(SampleTypes[i]), new Vector2(-5 + i * 2, -6.2f), 1.8f);
            var phase = i;
            // The swing stays within 12 either way and repeats about every 3.1 s (2π / 2).
            GalleryMotion.On(head.GameObject, t => head.Transform.LocalRotation = 12 * MathF.Sin(t * 2 + phase));
        }
        Label(page, "heads sway; every other fighter is mirrored", new Vector2(0, -7.9f), 0.45f);
    }

    private static void SkullAndFireball(GameObject page)
    {
        var skull = Sprite(page, "Skull", Art.SkullDisplay(0), new Vector2(-3, 5), 5f);
        var eyes = Sprite(page, "Eyes", Art.SkullEye, new Vector2(-3, 5.3f), 2.2f);
        // The eyes overlap the skull, so the higher order keeps them in front of it.
        eyes.SortingOrder = 1;
        GalleryMotion.On(skull.GameObject, t =>
        {
            // Runs the frames forwards and back without showing either end twice. With four frames
            // the cycle has 2 * 4 - 2 = 6 steps, and step 4 maps to 6 - 4 = 2, giving 0, 1, 2, 3,
            // 2, 1. SkullFrames must be at least 2, since 1 would make the divisor zero.
            var step = (int)(t * 3) % (2 * Art.SkullFrames - 2);
            skull.Sprite = Art.SkullDisplay(step < Art.SkullFrames ? step : 2 * Art.SkullFrames - 2 - step);
            // Open for the first half of each second; scale 0 hides the eyes for the other half.
            eyes.Transform.SetScale(t % 1f < 0.5f ? 1 : 0);
        });
        Label(page, "skull 0-3, blinking eyes", new Vector2(-3, 2), 0.45f);

        var fireball = Sprite(page, "Fireball", Art.Fireball(0), new Vector2(3, 5), 5f);
        GalleryMotion.On(fireball.GameObject, t => fireball.Sprite = Art.Fireball((int)(t * 10) % Art.FireballFrames));
        Label(page, "fireball 0-7", new Vector2(3, 2), 0.45f);

        // Made in one order, drawn by sorting order: blue on top, red at the back.
        string[] balls = [Art.BallRed, Art.BallGreen, Art.BallBlue];
        for (var i = 0; i < balls.Length; i++)
        {
            // The centres are 1.6 apart while the balls are 3 wide, so neighbours overlap and the
            // sorting order can be seen.
            var x = -2 + i * 1.6f;
            var ball = Sprite(page, "Ball" + i, balls[i], new Vector2(x, -2.5f), 3f);
            ball.SortingOrder = i;
            // 2.1 is about a third of a full sine turn, which spreads the three balls evenly over
            // the bobbing cycle.
            var phase = i * 2.1f;
            GalleryMotion.On(ball.GameObject, t => ball.Transform.LocalPosition = new Vector2(x, -2.5f + 0.5f * MathF.Sin(t * 2 + phase)));
        }
        Label(page, "sorting order: red 0, green 1, blue 2", new Vector2(0, -4.8f), 0.45f);

        string[] icons = [Art.BallHealth, Art.BallAttack, Art.IconGold, Art.IconSword, Art.IconShield, Art.MarkerNew];
        for (var i = 0; i < icons.Length; i++)
        {
            var icon = Sprite(page, "Icon" + i, icons[i], new Vector2(-5 + i * 2, -7), 1.7f);
            var phase = i * 0.5f;
            // The scale runs between 0.85 and 1.15, so an icon never shrinks to nothing or flips.
            GalleryMotion.On(icon.GameObject, t => icon.Transform.SetScale(1 + 0.15f * MathF.Sin(t * 4 + phase)));
        }
    }

    private static void Texts(GameObject page)
    {
        // Laid out by relation: three rows of three boxes under the title bar, each text filling its box
        // with a margin, so the corner alignments keep clear of the edges.
        var alignments = Enum.GetValues<TextAlignment>();
        var grid = page.CreateChild("Alignments");
        grid.Place(Anchor.TopCenter, new Vector2(0, -2.2f));
        var rows = grid.Column(0.2f);
        rows.FitContent = true;
        for (var r = 0; r < 3; r++)
        {
            var row = grid.CreateChild("Row" + r);
            row.AddComponent<Layout>();
            var cells = row.Row(0.2f);
            cells.FitContent = true;
            for (var c = 0; c < 3; c++)
            {
                // Walks the alignments row by row: r = 1, c = 2 gives 5. The grid reads indexes 0
                // to 8, so the enum needs at least nine values, and a tenth would not be shown.
                var i = r * 3 + c;
                // The position is left at zero because the row's layout places the box.
                var box = Panel(row, "Box" + i, Vector2.Zero, new Vector2(3.7f, 2.3f), Color.FromHex("#3b4252"));
                var text = Label(box.GameObject, alignments[i].ToString(), Vector2.Zero, 0.45f);
                text.Padding = new Vector2(0.2f, 0.15f);
                text.Alignment = alignments[i];
                // Label makes its text 11.5 wide, far more than the 3.7 of the box; sharing the
                // full width and height brings it to the box's size.
                text.Place(Anchor.Center).Share(1, 1);
            }
        }

        var auto = Panel(page, "AutoBox", new Vector2(0, -1.4f), new Vector2(11, 2.4f), Color.FromHex("#3b4252"));
        var grow = Label(page, "", new Vector2(0, -1.4f), 1);
        grow.Size = auto.Size;
        grow.AutoSize = true;
        grow.MinSize = 0.3f;
        grow.MaxSize = 1.4f;
        const string Long = "Auto-size shrinks a long text until it fits its box, and lets a short one grow to its largest size.";
        // Switches every 2.5 s: at t = 3 the quotient is 1, which is odd, so the long text shows;
        // at t = 6 it is 2 and the short one returns.
        GalleryMotion.On(grow.GameObject, t => grow.Value = (int)(t / 2.5f) % 2 == 0 ? "Short" : Long);

        // The box first: world widgets of one sorting order draw in the order they were made.
        Panel(page, "WrapBox", new Vector2(-2.9f, -4.6f), new Vector2(5.4f, 3), Color.FromHex("#2e3440"));
        var wrapped = Label(page, "Wrapped: the quick brown fox jumps over the lazy dog, again and again.", new Vector2(-2.9f, -4.6f), 0.5f);
        wrapped.Size = new Vector2(5.4f, 3);
        wrapped.Padding = new Vector2(0.25f, 0.2f);
        var bold = Label(page, "Bold, outlined\nÄÖÜ ß éè Ωλ Жж", new Vector2(2.9f, -4.6f), 0.6f);
        bold.Size = new Vector2(5.6f, 3);
        bold.Bold = true;
        bold.Outline = Color.Black;
        bold.Color = Color.FromHex("#ffd54f");
        var counter = Label(page, "", new Vector2(0, -7.6f), 0.8f);
        counter.Size = new Vector2(11, 1.2f);
        GalleryMotion.On(counter.GameObject, t => counter.Value = "Time " + t.ToString("0.0", CultureInfo.InvariantCulture) + " s");
    }

    private static void ScrollViews(GameObject page)
    {
        var auto = List(page, "AutoList", new Vector2(-3, 0.5f), "row");
        // The cosine is mapped from -1..1 to 0..1, the full range of a normalized position. A trip
        // there and back takes about 10.5 s (2π / 0.6).
        GalleryMotion.On(auto.GameObject, t => auto.NormalizedPosition = new Vector2(0, 0.5f + 0.5f * MathF.Cos(t * 0.6f)));
        Label(page, "scrolls by itself", new Vector2(-3, -8.3f), 0.45f);
        List(page, "WheelList", new Vector2(3, 0.5f), "item");
        Label(page, "turn the mouse wheel over it", new Vector2(3, -8.3f), 0.45f);
    }

    private static ScrollView List(GameObject page, string name, Vector2 centre, string word)
    {
        var holder = page.CreateChild(name);
        holder.Transform.LocalPosition = centre;
        var back = holder.AddComponent<Image>();
        back.Size = new Vector2(5.4f, 16);
        back.Color = Color.FromHex("#11151c");
        var view = holder.AddComponent<ScrollView>();
        view.Size = back.Size;
        const int Rows = 30;
        const float RowHeight = 1.4f;
        // 30 rows of 1.4 make 42 units in a view 16 high, so 26 units are left to scroll. Change
        // the row count or height through the constants, or content size and row positions drift
        // apart.
        view.ContentSize = new Vector2(view.Size.X, Rows * RowHeight);
        for (var i = 0; i < Rows; i++)
        {
            var row = view.Content.CreateChild("Row" + i);
            // The content starts at its top left corner and runs down into negative y. Adding 0.5
            // gives the row's middle: row 0 lies at -0.7 and row 29 at -41.3, so its lower edge
            // meets the content's end at -42.
            row.Transform.LocalPosition = new Vector2(view.Size.X / 2, -RowHeight * (i + 0.5f));
            var card = row.AddComponent<Image>();
            card.Sprite = Art.PanelCard;
            card.Size = new Vector2(view.Size.X - 0.4f, RowHeight - 0.15f);
            // The cast avoids a whole-number division, which would give 0 for every row. The last
            // row gets 29 / 30, just short of the second colour.
            card.Color = Color.Lerp(Color.FromHex("#5e81ac"), Color.FromHex("#bf616a"), i / (float)Rows);
            var label = row.CreateChild("Label").AddComponent<Text>();
            label.Value = word + " " + (i + 1).ToString(CultureInfo.InvariantCulture);
            label.Size = card.Size;
            label.FontSize = 0.6f;
        }
        return view;
    }

    private static void RawPictures(GameObject page)
    {
        var live = RawImage(page, "Live", new Vector2(0, 4.2f), new Vector2(8, 8));
        var picture = new Picture(96, 96);
        live.Picture = picture;
        // The step drawn last; -1 matches no step, so the first frame draws.
        var lastDrawn = -1;
        GalleryMotion.On(live.GameObject, t =>
        {
            // Frames that fall into the same twentieth of a second return early and save a redraw
            // of 96 * 96 pixels. The picture is changed in place, so MarkChanged has to follow the
            // drawing.
            var step = (int)(t * 20);
            if (step == lastDrawn) return;
            lastDrawn = step;
            DrawRings(picture, t);
            live.MarkChanged();
        });
        Label(page, "a picture drawn by the program, changing 20 times a second", new Vector2(0, -0.3f), 0.42f);

        var checker = RawImage(page, "Checker", new Vector2(-3, -4.5f), new Vector2(4.5f, 4.5f));
        checker.Picture = Checkerboard(16);
        // The alpha runs between 0.1 and 1, so the squares never fade out fully.
        GalleryMotion.On(checker.GameObject, t => checker.Color = Color.White.WithAlpha(0.55f + 0.45f * MathF.Sin(t * 2)));
        Label(page, "see-through squares, fading", new Vector2(-3, -7.3f), 0.42f);
        var empty = RawImage(page, "Empty", new Vector2(3, -4.5f), new Vector2(4.5f, 4.5f));
        empty.Color = Color.FromHex("#a3be8c");
        Label(page, "no picture: its colour", new Vector2(3, -7.3f), 0.42f);
    }

    private static void DrawRings(Picture picture, float t)
    {
        // The centre wanders up to 20 pixels from the middle, between 28 and 68 on each axis. The
        // factor 1.3 on the sine makes the path differ from a plain circle.
        var c = new Vector2(picture.Width / 2f + 20 * MathF.Cos(t), picture.Height / 2f + 20 * MathF.Sin(t * 1.3f));
        for (var y = 0; y < picture.Height; y++)
            for (var x = 0; x < picture.Width; x++)
            {
                var d = Vector2.Distance(new Vector2(x, y), c);
                // Maps the sine to 0..1. Rings lie about 15.7 pixels apart (2π / 0.4), and
                // subtracting t * 4 moves them outwards.
                var v = 0.5f + 0.5f * MathF.Sin(d * 0.4f - t * 4);
                // Red and blue are opposite shares of 255, and green runs from 90 to just under
                // 210, so the byte casts cannot overflow.
                picture.SetPixel(x, y, new Rgba32((byte)(255 * v), (byte)(90 + 120 * (y / (float)picture.Height)), (byte)(255 * (1 - v)), 255));
            }
    }

    /// <summary>
    /// Makes a square picture with cells of 8 pixels, so 16 cells give 128 by 128. Cells whose
    /// column and row add up to an odd number get alpha 0 and let the background through: pixel (8,
    /// 0) is in column 1, row 0, and is clear.
    /// </summary>
    private static Picture Checkerboard(int cells)
    {
        var picture = new Picture(cells * 8, cells * 8);
        for (var y = 0; y < picture.Height; y++)
            for (var x = 0; x < picture.Width; x++)
                picture.SetPixel(x, y, (x / 8 + y / 8) % 2 == 0 ? new Rgba32(255, 255, 255, 255) : new Rgba32(235, 80, 60, 0));
        return picture;
    }

    private static void Effects(GameObject page)
    {
        // Read from the enum, so a new effect kind appears here without a change to this method.
        var kinds = Enum.GetValues<EffectKind>();
        for (var i = 0; i < kinds.Length; i++)
        {
            // Two columns, with rows 5.9 apart: i = 3 gives x = 3 and y = 6.3 - 5.9 = 0.4. The
            // third row lies at -5.5; a fourth would fall to -11.4, below the visible area, so six
            // kinds fit.
            var at = new Vector2(i % 2 == 0 ? -3 : 3, 6.3f - i / 2 * 5.9f);
            // With an odd number of kinds the last one has its row to itself and is centred.
            if (i == kinds.Length - 1 && kinds.Length % 2 == 1) at.X = 0;
            var sprite = Sprite(page, kinds[i].ToString(), Art.FighterNormal(SampleTypes[i % SampleTypes.Length]), at, 4.2f);
            var effect = sprite.GameObject.AddComponent<Effect>();
            effect.Kind = kinds[i];
            effect.Tint = i % 2 == 0 ? Color.FromHex("#80d8ff") : Color.FromHex("#ff80ab");
            var label = Label(page, "", at - new Vector2(0, 2.5f), 0.45f);
            label.Size = new Vector2(5.6f, 0.7f);
            var phase = i * 0.9f;
            var kind = kinds[i];
            GalleryMotion.On(sprite.GameObject, t =>
            {
                // Sweeps the amount over its range from 0 to 1, and the label reads it back so
                // that look and number can be compared.
                effect.Amount = 0.5f + 0.5f * MathF.Sin(t * 1.2f + phase);
                label.Value = kind + " " + effect.Amount.ToString("0.00", CultureInfo.InvariantCulture);
            });
        }
    }

    private static void Buttons(GameObject page)
    {
        (string Name, string Hex)[] colours = [("Purple", "#80338080"), ("Red", "#ff0000"), ("Blue", "#0000ff"), ("Green", "#00ff00")];
        for (var i = 0; i < colours.Length; i++)
        {
            // Fills two rows of two: i = 3 gives x = 2.9 and y = 6.5 - 2.6 = 3.9.
            var centre = new Vector2(i % 2 == 0 ? -2.9f : 2.9f, 6.5f - i / 2 * 2.6f);
            var button = page.CreateChild(colours[i].Name);
            button.Transform.LocalPosition = centre;
            var image = button.AddComponent<Image>();
            image.Sprite = Art.Button;
            image.Size = new Vector2(5, 2);
            // Purple's hex carries an alpha of its own; WithAlpha(1) makes all four buttons
            // opaque.
            image.Color = Color.FromHex(colours[i].Hex).WithAlpha(1);
            var caption = button.CreateChild("Text").AddComponent<Text>();
            caption.Size = new Vector2(4.6f, 1.6f);
            caption.FontSize = 0.6f;
            caption.Bold = true;
            caption.Value = colours[i].Name + ": 0";
            // Declared inside the loop, so each button counts its own presses.
            var presses = 0;
            var name = colours[i].Name;
            image.PointerDown = () => button.Transform.SetScale(1.08f);
            image.PointerUp = () =>
            {
                button.Transform.SetScale(1);
                presses++;
                caption.Value = name + ": " + presses.ToString(CultureInfo.InvariantCulture);
            };
        }

        // The field's white ground has the input's place and size and is made first, so that it
        // lies behind the typed text.
        Panel(page, "Field", new Vector2(0, 0.8f), new Vector2(11, 1.5f), Color.White);
        var input = page.CreateChild("Input").AddComponent<TextInput>();
        input.Transform.LocalPosition = new Vector2(0, 0.8f);
        input.Size = new Vector2(11, 1.5f);
        input.FontSize = 0.7f;
        input.MaxLength = 24;
        input.Placeholder = "Click and type a name";
        var echo = Label(page, "Typed: ", new Vector2(0, -0.7f), 0.5f);
        echo.Size = new Vector2(11, 0.8f);
        input.Changed += v => echo.Value = "Typed: " + v;
        input.Submitted += v => echo.Value = "Entered: " + v;

        var overlay = page.CreateChild("Overlay");
        var canvas = overlay.AddComponent<Canvas>();
        // Above the page's widgets but below the title bar's canvas, which has order 100.
        canvas.Order = 50;
        canvas.BlocksInput = true;
        // Starts hidden; a release of the toggle enables the canvas and the motion on the overlay
        // disables it again.
        canvas.Enabled = false;
        Panel(overlay, "Shade", Vector2.Zero, new Vector2(12.2f, 21.4f), Color.FromHex("#000000b0"));
        Label(overlay, "A blocking overlay:\nnothing beneath it takes a press", new Vector2(0, -4.5f), 0.55f).Size = new Vector2(11, 3);
        var toggle = Panel(page, "Toggle", new Vector2(0, -4.5f), new Vector2(7, 1.6f), Color.FromHex("#ebcb8b"));
        toggle.Sprite = Art.Button;
        var toggleText = Label(page, "Show overlay for 2 s", new Vector2(0, -4.5f), 0.55f);
        toggleText.Color = Color.Black;
        // Shared by the two lambdas below: the release sets it and the motion compares it with the
        // same game clock. Released at 10.0, the overlay goes on the first frame at or after 12.0.
        var hideAt = 0f;
        toggle.PointerUp = () =>
        {
            canvas.Enabled = true;
            hideAt = (float)toggle.Game.Time + 2;
        };
        GalleryMotion.On(overlay, t =>
        {
            if (canvas.Enabled && t >= hideAt) canvas.Enabled = false;
        });
    }

    private static void Transforms(GameObject page)
    {
        var hub = page.CreateChild("Hub");
        hub.Transform.LocalPosition = new Vector2(0, 4);
        Sprite(hub, "Sun", Art.IconGold, Vector2.Zero, 2.4f);
        // An empty pivot at the hub's centre. Turning it carries the moon round while the sun, a
        // child of the hub and not of the arm, stays still.
        var arm = hub.CreateChild("Arm");
        var moon = Sprite(arm, "Moon", Art.BallBlue, new Vector2(3.3f, 0), 1.4f);
        var tiny = Sprite(moon.GameObject, "Tiny", Art.BallYellow, new Vector2(0.8f, 0), 0.5f);
        GalleryMotion.On(arm, t =>
        {
            arm.Transform.LocalRotation = t * 60;
            moon.Transform.SetScale(1 + 0.3f * MathF.Sin(t * 3));
            // Rotations add up along the parents: the arm's 60 a second and this -240 leave a net
            // -180. The tiny ball also grows and shrinks with the moon, its parent.
            tiny.Transform.LocalRotation = -t * 240;
        });
        Label(page, "a child turns with its parent and scales on its own", new Vector2(0, 0), 0.42f);

        var blink = Sprite(page, "Blink", Art.IconShield, new Vector2(-3.5f, -3), 2.4f);
        // Shown in even seconds and hidden in odd ones.
        GalleryMotion.On(blink.GameObject, t => blink.Transform.SetScale((int)t % 2 == 0 ? 1 : 0));
        Label(page, "scale 0 hides", new Vector2(-3.5f, -4.7f), 0.42f);

        var behind = Sprite(page, "World", Art.IconSword, new Vector2(3.5f, -3), 3f);
        behind.SortingOrder = 1000;
        var layer = page.CreateChild("Layer");
        // Order 1 is enough to cover the sword's 1000, because a canvas draws over world sprites
        // whatever their sorting order; the sword and card overlap to show it.
        layer.AddComponent<Canvas>().Order = 1;
        var card = Panel(layer, "Card", new Vector2(3.5f, -3.6f), new Vector2(3.6f, 1.4f), Color.FromHex("#88c0d0"));
        card.Sprite = Art.PanelCard;
        var onCard = Label(layer, "canvas over world", new Vector2(3.5f, -3.6f), 0.42f);
        onCard.Color = Color.Black;
        onCard.Size = card.Size;
        onCard.AutoSize = true;
        onCard.MaxSize = 0.42f;
        Label(page, "world order 1000\nstays below it", new Vector2(3.5f, -5.3f), 0.42f);

        for (var i = 0; i < 5; i++)
        {
            // Divides by a float to get 0.2, 0.4 and so on up to 1; whole numbers would give 0 for
            // the first four.
            var alpha = (i + 1) / 5f;
            var fade = Sprite(page, "Alpha" + i, Art.White, new Vector2(-4.8f + i * 2.4f, -7.2f), 1.8f);
            fade.Color = Color.FromHex("#d08770").WithAlpha(alpha);
            Label(page, alpha.ToString("0.0", CultureInfo.InvariantCulture), new Vector2(-4.8f + i * 2.4f, -8.5f), 0.42f);
        }
    }

    private static SpriteRenderer Sprite(GameObject parent, string name, string art, Vector2 at, float size)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = at;
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = art;
        sprite.Size = new Vector2(size, size);
        return sprite;
    }

    private static Image Panel(GameObject parent, string name, Vector2 at, Vector2 size, Color colour)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = at;
        var image = obj.AddComponent<Image>();
        image.Size = size;
        image.Color = colour;
        return image;
    }

    /// <summary>
    /// Makes a text 11.5 wide, about the visible width, and 2.2 font sizes high: 0.99 for size
    /// 0.45. Callers with a narrower box or more lines set Size afterwards.
    /// </summary>
    private static Text Label(GameObject parent, string value, Vector2 at, float size)
    {
        var obj = parent.CreateChild("Label");
        obj.Transform.LocalPosition = at;
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Size = new Vector2(11.5f, size * 2.2f);
        return text;
    }

    /// <summary>
    /// Leaves Picture unset for the caller; without one the widget shows its plain colour. The
    /// method shares its name with the component, but in AddComponent the name stands for the type.
    /// </summary>
    private static RawImage RawImage(GameObject parent, string name, Vector2 at, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = at;
        var raw = obj.AddComponent<RawImage>();
        raw.Size = size;
        return raw;
    }
}
