/*
 * Builds a showcase scene in code and keeps no state of its own beyond fixed colours: what changes
 * lives in the widgets and in the closures on their events. Build makes the camera, the canvas and
 * the status label first, then passes the canvas, one shared Look and a callback that writes the
 * status text to the four panel builders. Events run the other way: a handler updates the widgets
 * beside it directly, and clicks, the sliders and the toggle also send a sentence through that
 * callback. The helpers at the end create the objects, which callers then place and style.
 */
using System.Globalization;
using Heartslide.Services;
using Color = Heartslide.Engine.Color;

namespace Heartslide.Scenes;

/// <summary>
/// Every UI widget on one screen, in the game's look: menu entries with hover markers, a disabled entry,
/// volume sliders, a toggle, a scrolling grid of picture cards with its scroll bar and page dots, a dialogue
/// panel that fades in, and animated highlights. A status line tells what the pointer last did.
/// </summary>
public static class WidgetGallery
{
    public const string Name = "WidgetGallery";

    private static readonly Color Ink = new(0.15f, 0.15f, 0.15f);
    private static readonly Color Accent = new(1f, 0.38f, 0.54f);
    /// <summary>
    /// The resting colour of a card's plate, which the pointer's exit handler in BuildCard writes
    /// back after the glow has tinted it. Slider tracks and the toggle's box share it.
    /// </summary>
    private static readonly Color Card = new(0.88f, 0.88f, 0.88f);

    /// <summary>
    /// Loaded once in Build and shared by the panel builders. Each member may be null, so code that
    /// uses one has to cope with missing art. Mind the font names: Title holds the face of
    /// FontFaces.Display, while Display holds another one.
    /// </summary>
    private sealed record Look(Font? Title, Font? Display, Font? Body, Sprite? Panel, Sprite? DarkPanel, Sprite? Button, Sprite? Card);

    /// <summary>
    /// The status label has to exist before the panel builders run, because the callback they
    /// receive captures it.
    /// </summary>
    public static void Build()
    {
        var camera = new SceneObject("Main Camera").Add<Camera>();
        camera.IsMain = true;
        camera.BackgroundColor = Color.FromHex("#2B1E2F");

        var look = new Look(
            Content.Load<Font>(FontFaces.Display),
            Content.Load<Font>("fonts/Comfortaa-Regular"),
            Content.Load<Font>(FontFaces.Text),
            Content.Load<Sprite>("ui/panel")?.WithBorder(new Vector4(48)),
            Content.Load<Sprite>("ui/panel-dark")?.WithBorder(new Vector4(48)),
            Content.Load<Sprite>("ui/button")?.WithBorder(new Vector4(44)),
            Content.Load<Sprite>("ui/card")?.WithBorder(new Vector4(40)));

        var canvasObject = SceneObject.Create<UiRect>("Canvas");
        canvasObject.Add<Canvas>();
        var background = Box("Background", canvasObject).Stretch().SceneObject.Add<Image>();
        background.Sprite = Content.Load<Sprite>("Asia/Serafa #1/1");
        // With a sprite the colour is a tint, and white leaves the picture as it is. Without one
        // the colour itself fills the rectangle, as it does for the shade below, so a plain mauve
        // stands in.
        background.Color = background.Sprite is null ? new Color(0.3f, 0.25f, 0.35f) : Color.White;
        Box("Shade", canvasObject).Stretch().SceneObject.Add<Image>().Color = new Color(0f, 0f, 0f, 0.3f);

        var title = Text(canvasObject, "Title", "Heartslide widgets ★", look.Title, 84, Color.White, HorizontalAlignment.Center);
        title.Rect().At(new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(1600f, 100f));
        title.Get<Label>()!.ShadowColor = new Color(0f, 0f, 0f, 0.5f);
        var status = Text(canvasObject, "Status", "Hover an entry or a card, click anything", look.Body, 30, new Color(1f, 1f, 1f, 0.9f), HorizontalAlignment.Center).Get<Label>()!;
        status.SceneObject.Rect().At(new Vector2(0.5f, 1f), new Vector2(0f, -132f), new Vector2(1600f, 44f));
        status.ShadowColor = new Color(0f, 0f, 0f, 0.5f);
        // The builders get this as a plain delegate and need not know the label. Each message
        // replaces the one before it.
        void Say(string what) => status.Text = what;

        BuildMenu(canvasObject, look, Say);
        BuildSettings(canvasObject, look, Say);
        BuildLevels(canvasObject, look, Say);
        BuildDialogue(canvasObject, look, Say);
    }

    /// <summary>
    /// Builds the entries from one table, whose last value decides only whether the button is
    /// interactable. The hover marker is wired the same way for the disabled entry.
    /// </summary>
    private static void BuildMenu(SceneObject canvas, Look look, Action<string> say)
    {
        var panel = Panel(canvas, "Menu", look.Panel, new Color(1f, 1f, 1f, 0.94f));
        panel.Rect().At(new Vector2(0f, 1f), new Vector2(60f, -190f), new Vector2(700f, 500f));
        var layout = panel.Add<VerticalLayout>();
        // Four entries of 92, three gaps of 14 and the padding of 44 above and below take 498 of
        // the panel's 500, so a fifth entry needs a taller panel.
        layout.Padding = new Padding(44, 44, 44, 44);
        layout.Spacing = 14;
        layout.StretchWidth = true;
        var entries = new[] { ("PUZZLE GAME", "ui/menu-play", true), ("OPTION", "ui/menu-options", true), ("EXIT", "ui/menu-exit", true), ("LOCKED ENTRY", "ui/lock", false) };
        foreach (var (text, icon, enabled) in entries)
        {
            // The width is zero because the layout's StretchWidth supplies it; the height of 92 is
            // what counts here.
            var entry = Box(text, panel).At(new Vector2(0f, 1f), Vector2.Zero, new Vector2(0f, 92f)).SceneObject;
            var plate = entry.Add<Image>();
            plate.Sprite = look.Button;
            plate.BorderScale = 0.8f;
            var button = entry.Add<Button>();
            button.Interactable = enabled;
            // The loop's variables are new in every round, so each handler keeps the text, marker
            // and clip of its own entry.
            button.Click += () => say($"Clicked \"{text}\"");
            var iconImage = Box("Icon", entry).At(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(56f, 56f)).SceneObject.Add<Image>();
            iconImage.Sprite = Content.Load<Sprite>(icon);
            iconImage.Color = Ink;
            // Lets the pointer through to the entry beneath, so that the icon does not take its
            // hover and clicks.
            iconImage.RaycastTarget = false;
            var label = Text(entry, "Text", text, look.Title, 44, Ink, HorizontalAlignment.Left);
            label.Rect().Stretch(left: 110f, right: 80f);
            label.Get<Label>()!.VerticalAlign = VerticalAlignment.Middle;
            var marker = Box("Marker", entry).At(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(48f, 48f), new Vector2(1f, 0.5f)).SceneObject;
            var markerImage = marker.Add<Image>();
            markerImage.Sprite = Content.Load<Sprite>("ui/marker");
            markerImage.Color = Accent;
            markerImage.Enabled = false;
            var pulse = marker.Add<ClipAnimation>();
            // The marker swings from -24 to -38 and back, three times. It starts and ends at the
            // offset given to At above, so a clip that plays out leaves it in place; move both
            // together.
            pulse.AddClip(new AnimationClip("MainMenuText")
                .AnchoredPosition("", 0f, new Vector2(-24f, 0f))
                .AnchoredPosition("", 0.45f, new Vector2(-38f, 0f), Ease.InOut)
                .AnchoredPosition("", 0.9f, new Vector2(-24f, 0f), Ease.InOut)
                .Looping(times: 3));
            var hover = entry.Add<PointerEvents>();
            // Enter starts the clip by name, so the string must match the one given to
            // AnimationClip. Exit also stops it, or the remaining rounds would run on behind a
            // hidden image.
            hover.Enter += () =>
            {
                markerImage.Enabled = true;
                pulse.Play("MainMenuText");
            };
            hover.Exit += () =>
            {
                markerImage.Enabled = false;
                pulse.Stop();
            };
        }
    }

    /// <summary>
    /// Builds two volume rows from a table and one toggle row. The values live in the widgets
    /// alone: nothing here reads or writes the stored preferences or touches the sound.
    /// </summary>
    private static void BuildSettings(SceneObject canvas, Look look, Action<string> say)
    {
        var panel = Panel(canvas, "SettingMenu", look.Panel, new Color(1f, 1f, 1f, 0.94f));
        // The 710 is the menu panel's offset of 190 plus its height of 500 and a gap of 20, so a
        // taller menu has to push this panel down as well.
        panel.Rect().At(new Vector2(0f, 1f), new Vector2(60f, -710f), new Vector2(700f, 330f));
        var layout = panel.Add<VerticalLayout>();
        layout.Padding = new Padding(48, 48, 40, 40);
        layout.Spacing = 14;
        layout.StretchWidth = true;
        foreach (var (name, text, icon, value) in new[] { ("MusicSlider", "Music", "ui/icon-music", 0.8f), ("FxSlider", "Effects", "ui/icon-effects", 0.5f) })
        {
            var row = Box(name + "Row", panel).At(new Vector2(0f, 1f), Vector2.Zero, new Vector2(0f, 72f)).SceneObject;
            RowLabel(row, look, text, icon, 170f);
            // The slider ends 116 from the row's right edge: 96 for the percentage placed there
            // below and a gap of 20.
            var sliderObject = Box(name, row).At(new Vector2(1f, 0.5f), new Vector2(-116f, 0f), new Vector2(250f, 48f), new Vector2(1f, 0.5f)).SceneObject;
            // Draws nothing visible but gives the slider its whole area of 250 by 48 to catch the
            // pointer, where the track is only 18 high.
            sliderObject.Add<Image>().Color = Color.Clear;
            var track = Box("Track", sliderObject).At(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).SceneObject;
            // At sets a single anchor point, so the anchors are spread afterwards. With them at
            // the left and right edges, the size's zero width means as wide as the slider, and 18
            // remains the track's height.
            track.Rect().AnchorMin = new Vector2(0f, 0.5f);
            track.Rect().AnchorMax = new Vector2(1f, 0.5f);
            track.Rect().Size = new Vector2(0f, 18f);
            var trackImage = track.Add<Image>();
            trackImage.Sprite = look.Button;
            trackImage.BorderScale = 0.2f;
            trackImage.Color = Card;
            var fill = Box("Fill", track).Stretch().SceneObject;
            var fillImage = fill.Add<Image>();
            fillImage.Sprite = look.Button;
            fillImage.BorderScale = 0.2f;
            fillImage.Color = Accent;
            var handle = Box("Handle", sliderObject).At(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(44f, 44f), new Vector2(0.5f, 0.5f)).SceneObject;
            var handleImage = handle.Add<Image>();
            handleImage.Sprite = Content.Load<Sprite>("ui/dot-on");
            var slider = sliderObject.Add<Slider>();
            slider.TargetGraphic = handleImage;
            slider.Fill = fill.Rect();
            slider.Handle = handle.Rect();
            var percent = Text(row, "Value", "", look.Body, 32, Ink, HorizontalAlignment.Right).Get<Label>()!;
            percent.SceneObject.Rect().At(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(96f, 48f), new Vector2(1f, 0.5f));
            percent.VerticalAlign = VerticalAlignment.Middle;
            // Keeps the percentage and the status line in step with the slider. MathF.Round takes
            // halves to the even number, so 0.125 shows as 12 %.
            slider.ValueChanged += v =>
            {
                percent.Text = $"{MathF.Round(v * 100f)} %";
                say($"{text} volume {v:0.00}");
            };
            // The starting value is set without raising ValueChanged, so the status line keeps its
            // opening hint. The handler therefore does not run, and the percentage has to be
            // written by hand on the next line.
            slider.SetWithoutNotify(value);
            percent.Text = $"{MathF.Round(value * 100f)} %";
        }
        var toggleRow = Box("AdsRow", panel).At(new Vector2(0f, 1f), Vector2.Zero, new Vector2(0f, 72f)).SceneObject;
        RowLabel(toggleRow, look, "Personalised ads", "ui/icon-ads", 420f);
        var toggleObject = Box("AdsToggle", toggleRow).At(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(64f, 64f), new Vector2(1f, 0.5f)).SceneObject;
        var box = toggleObject.Add<Image>();
        box.Sprite = look.Button;
        box.BorderScale = 0.5f;
        box.Color = Card;
        var check = Box("Check", toggleObject).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 40f)).SceneObject.Add<Image>();
        check.Sprite = Content.Load<Sprite>("ui/heart");
        // The heart brings its own colours and stays untinted; without the sprite, a plain square
        // in the accent colour marks the box.
        check.Color = check.Sprite is null ? Accent : Color.White;
        var toggle = toggleObject.Add<Toggle>();
        toggle.Checkmark = check;
        // Starts switched on without sending a message to the status line.
        toggle.SetWithoutNotify(true);
        toggle.ValueChanged += on => say(on ? "Personalised ads on" : "Personalised ads off");
    }

    /// <summary>
    /// Puts an icon and its text at the left of a row. The text starts at 72, after the icon's 52
    /// and a gap of 20; the width is the caller's, since a slider row has less room to spare (170)
    /// than the toggle row (420).
    /// </summary>
    private static void RowLabel(SceneObject row, Look look, string text, string icon, float width)
    {
        var image = Box("Icon", row).At(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(52f, 52f), new Vector2(0f, 0.5f)).SceneObject.Add<Image>();
        image.Sprite = Content.Load<Sprite>(icon);
        image.Color = Accent;
        var label = Text(row, "LanguageText", text, look.Display, 36, Ink, HorizontalAlignment.Left);
        label.Rect().At(new Vector2(0f, 0.5f), new Vector2(72f, 0f), new Vector2(width, 52f), new Vector2(0f, 0.5f));
        label.Get<Label>()!.VerticalAlign = VerticalAlignment.Middle;
    }

    /// <summary>
    /// Builds the scroll view, its content and its bar, links them, and only then fills the content
    /// with cards. The page dots follow the bar's value.
    /// </summary>
    private static void BuildLevels(SceneObject canvas, Look look, Action<string> say)
    {
        var panel = Panel(canvas, "Levels", look.DarkPanel, Color.White);
        panel.Rect().At(new Vector2(1f, 1f), new Vector2(-60f, -190f), new Vector2(1040f, 600f));
        var header = Text(panel, "Header", "Pictures   ♥ 14", look.Title, 40, Color.White, HorizontalAlignment.Left);
        header.Rect().At(new Vector2(0f, 1f), new Vector2(48f, -34f), new Vector2(600f, 56f));
        header.Get<Label>()!.VerticalAlign = VerticalAlignment.Middle;
        var dots = Box("Scroll", panel).At(new Vector2(1f, 1f), new Vector2(-56f, -44f), new Vector2(168f, 36f)).SceneObject;
        var dotImages = new List<Image>();
        // The centres fall at 18, 62, 106 and 150, so dots 30 wide reach from 3 to 165 within the
        // holder's 168. LightDot picks among exactly these four.
        for (var k = 0; k < 4; k++)
        {
            var dot = Box($"Dot{k}", dots).At(new Vector2(0f, 0.5f), new Vector2(18f + k * 44f, 0f), new Vector2(30f, 30f), new Vector2(0.5f, 0.5f)).SceneObject;
            var image = dot.Add<Image>();
            image.Sprite = Content.Load<Sprite>("ui/dot-on");
            dotImages.Add(image);
        }

        var viewObject = Box("Scroll View", panel).At(new Vector2(0f, 0f), new Vector2(36f, 36f), new Vector2(930f, 470f)).SceneObject;
        viewObject.Add<Image>().Color = Color.Clear;
        var view = viewObject.Add<ScrollView>();
        // The height starts at zero and comes from the grid's FitHeight. Twelve cards in four
        // columns make three rows: 3 × 262 + 2 × 20 + 16 = 842, which scrolls in a view of 470.
        var content = Box("Content", viewObject).At(new Vector2(0f, 1f), Vector2.Zero, new Vector2(930f, 0f), new Vector2(0f, 1f)).SceneObject;
        var grid = content.Add<GridLayout>();
        grid.CellSize = new Vector2(214f, 262f);
        grid.Spacing = new Vector2(20f, 20f);
        grid.Padding = new Padding(8, 8, 8, 8);
        grid.Columns = 4;
        grid.FitHeight = true;
        view.Content = content.Rect();

        var barObject = Box("Scrollbar Vertical", panel).At(new Vector2(1f, 0f), new Vector2(-30f, 36f), new Vector2(14f, 470f), new Vector2(1f, 0f)).SceneObject;
        var barImage = barObject.Add<Image>();
        barImage.Sprite = look.Button;
        barImage.BorderScale = 0.15f;
        barImage.Color = new Color(1f, 1f, 1f, 0.25f);
        var bar = barObject.Add<ScrollBar>();
        var barHandle = Box("Handle", barObject).Stretch().SceneObject;
        var handleImage = barHandle.Add<Image>();
        handleImage.Sprite = look.Button;
        handleImage.BorderScale = 0.15f;
        handleImage.Color = Accent;
        bar.Handle = barHandle.Rect();
        bar.TargetGraphic = handleImage;
        view.ScrollBar = bar;
        void LightDot(float v)
        {
            // High values light the first dot and low ones the last: 0.9 gives dot 0, 0.7 dot 1,
            // 0.3 dot 2 and 0.1 dot 3. The comparisons are strict, so exactly 0.16 still gives dot
            // 3. Another number of dots needs other limits.
            var lit = v > 0.85f ? 0 : v > 0.55f ? 1 : v > 0.16f ? 2 : 3;
            for (var k = 0; k < dotImages.Count; k++)
            {
                dotImages[k].Color = k == lit ? new Color(1f, 0.37f, 0.54f, 0.86f) : new Color(1f, 1f, 1f, 0.729f);
                dotImages[k].SceneObject.Transform.LocalScale = k == lit ? Vector3.One : new Vector3(0.8f, 0.8f, 0.8f);
            }
        }
        bar.ValueChanged += LightDot;
        // The event reports only later changes, so the dots are lit once by hand for the bar's
        // starting value.
        LightDot(bar.Value);

        var icons = Content.LoadAll<Sprite>("Icon");
        // Cards are sorted by the number before the underscore and titled with what follows it:
        // "1_Kestra #1" becomes "Kestra #1". Splitting into two parts at most keeps later
        // underscores in the title, and a name without one is used whole. With no icons at all,
        // twelve placeholders without a picture fill the grid.
        List<(Sprite? Icon, string Picture)> pictures = icons.Count > 0
            ? icons.OrderBy(OrderOf).Select(s => ((Sprite?)s, Path.GetFileName(s.Name).Split('_', 2)[^1])).ToList()
            : Enumerable.Range(1, 12).Select(i => ((Sprite?)null, $"Picture #{i}")).ToList();
        for (var i = 0; i < pictures.Count; i++)
            BuildCard(content, look, i, pictures[i].Icon, pictures[i].Picture, say);
    }

    /// <summary>
    /// Compares numbers rather than text, so 2 comes before 10. A name whose first part is no
    /// number, or one too large for an int, goes last; OrderBy keeps equal ones in the order they
    /// were loaded.
    /// </summary>
    private static int OrderOf(Sprite icon) =>
        int.TryParse(Path.GetFileName(icon.Name).Split('_')[0], out var n) ? n : int.MaxValue;

    /// <summary>
    /// Builds one card from its zero-based index, which gives the number shown (index + 1), the
    /// lock and the sample rating. The card object takes the grid's size and the pointer events,
    /// while everything visible sits under BaseObj, so the hover can enlarge the look without
    /// resizing the grid cell.
    /// </summary>
    private static void BuildCard(SceneObject content, Look look, int index, Sprite? icon, string picture, Action<string> say)
    {
        // The first nine cards are open; from the tenth on they are locked.
        var locked = index >= 9;
        // Sample ratings that repeat 0, 3, 2, 1: index 2 gives 14 % 4 = 2. The remainder stays
        // within 0 to 3, which the heart text relies on, as a string cannot be built with a
        // negative count.
        var hearts = locked ? 0 : (index * 7) % 4;
        var card = Box(picture, content).SceneObject;
        var baseObj = Box("BaseObj", card).Stretch().SceneObject;
        // Negative insets carry the shadow past the plate on all sides. It stays disabled until
        // the pointer enters.
        var shadow = Box("shadow", baseObj).Stretch(-6f, -10f, -6f, -2f).SceneObject.Add<Image>();
        shadow.Sprite = look.Card;
        shadow.BorderScale = 0.5f;
        shadow.Color = new Color(0f, 0f, 0f, 0.35f);
        shadow.Enabled = false;
        var basefon = Box("basefon", baseObj).Stretch().SceneObject;
        var plate = basefon.Add<Image>();
        plate.Sprite = look.Card;
        plate.BorderScale = 0.5f;
        plate.Color = Card;
        var picturePart = Box("Icon", baseObj).At(new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(182f, 168f), new Vector2(0.5f, 1f)).SceneObject;
        var iconImage = picturePart.Add<Image>();
        iconImage.Sprite = icon;
        // A missing picture is decided first, so such a card gets the flat blue-grey even when
        // locked. A locked picture is darkened by its tint, an open one is shown as it is.
        iconImage.Color = icon is null ? new Color(0.6f, 0.7f, 0.8f) : locked ? new Color(0.45f, 0.45f, 0.45f) : Color.White;
        iconImage.RaycastTarget = false;
        var numberPlate = Box("numberfon", baseObj).At(new Vector2(0f, 1f), new Vector2(12f, -10f), new Vector2(48f, 44f), new Vector2(0f, 1f)).SceneObject;
        numberPlate.Add<Image>().Color = new Color(1f, 1f, 1f, 0.85f);
        var number = Text(numberPlate, "number", (index + 1).ToString(CultureInfo.InvariantCulture), look.Title, 30, Ink, HorizontalAlignment.Center);
        number.Rect().Stretch();
        number.Get<Label>()!.VerticalAlign = VerticalAlignment.Middle;
        var namefon = Box("namefon", baseObj).At(new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(190f, 40f), new Vector2(0.5f, 0f)).SceneObject;
        namefon.Add<Image>().Color = new Color(1f, 1f, 1f, 0.9f);
        var name = Text(namefon, "textnamefon", picture, look.Display, 26, Accent, HorizontalAlignment.Center);
        name.Rect().Stretch();
        name.Get<Label>()!.VerticalAlign = VerticalAlignment.Middle;
        // Filled hearts come first and empty ones make up three, so 2 reads ♥♥♡. A locked card
        // shows its price instead; the same 6♥ is written out in the click message below, so
        // change both.
        var heart = Text(baseObj, "heart", locked ? "6♥" : new string('♥', hearts) + new string('♡', 3 - hearts), look.Body, 30, Accent, HorizontalAlignment.Center);
        heart.Rect().At(new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(190f, 38f), new Vector2(0.5f, 0f));
        if (locked)
        {
            var zamok = Box("zamok", picturePart).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84f, 84f)).SceneObject.Add<Image>();
            zamok.Sprite = Content.Load<Sprite>("ui/lock");
            zamok.RaycastTarget = false;
        }

        var glow = basefon.Add<StateAnimator>();
        glow.AddState(new AnimationClip("Glow")
            .Color("", 0f, new Color(1f, 0.9f, 0.93f))
            .Color("", 0.6f, new Color(1f, 0.78f, 0.85f), Ease.InOut)
            .Color("", 1.2f, new Color(1f, 0.9f, 0.93f), Ease.InOut)
            .Looping(times: 3));
        glow.DefaultState = "Glow";
        // Off until the pointer enters, so that the default state does not tint the plates of
        // cards nobody points at.
        glow.Enabled = false;
        var pointer = card.Add<PointerEvents>();
        pointer.Enter += () =>
        {
            baseObj.Transform.LocalScale = new Vector3(1.05f, 1.05f, 1f);
            shadow.Enabled = true;
            glow.Enabled = true;
        };
        pointer.Exit += () =>
        {
            baseObj.Transform.LocalScale = Vector3.One;
            shadow.Enabled = false;
            glow.Enabled = false;
            // Disabling the animator leaves the plate to be reset by hand, so the resting colour
            // is written after the glow has been switched off.
            plate.Color = Card;
        };
        pointer.Click += () => say(locked ? $"\"{picture}\" is locked: 6♥ needed" : $"Open \"{picture}\"");
    }

    private static void BuildDialogue(SceneObject canvas, Look look, Action<string> say)
    {
        var panel = Panel(canvas, "Dialogue", look.DarkPanel, Color.White);
        panel.Rect().At(new Vector2(1f, 0f), new Vector2(-60f, 40f), new Vector2(1040f, 240f), new Vector2(1f, 0f));
        var group = panel.Add<CanvasGroup>();
        var fadeIn = panel.Add<ClipAnimation>();
        // The panel fades in while rising from 10 to 40. The last position repeats the offset
        // given to At above, so moving the panel means changing the clip too.
        fadeIn.AddClip(new AnimationClip("FadeIn")
            .Alpha("", 0f, 0f)
            .Alpha("", 0.8f, 1f, Ease.InOut)
            .AnchoredPosition("", 0f, new Vector2(-60f, 10f))
            .AnchoredPosition("", 0.8f, new Vector2(-60f, 40f), Ease.InOut));
        fadeIn.PlayOnEnable = "FadeIn";
        // Hides the panel from the start, so that it does not flash at full strength before the
        // clip takes over.
        group.Alpha = 0f;

        var namePlate = Box("NamePlate", panel).At(new Vector2(0f, 1f), new Vector2(40f, -30f), new Vector2(200f, 50f), new Vector2(0f, 1f)).SceneObject;
        var plate = namePlate.Add<Image>();
        plate.Sprite = look.Button;
        plate.BorderScale = 0.4f;
        plate.Color = Accent;
        var name = Text(namePlate, "NameText", "Serafa", look.Title, 32, Color.White, HorizontalAlignment.Center);
        name.Rect().Stretch();
        name.Get<Label>()!.VerticalAlign = VerticalAlignment.Middle;

        var text = Text(panel, "DialogText",
            "The lamp is lit and the boats are home. Shall we look at the cliffs once more? " +
            "Маяк горит, лодки вернулись — посмотрим на скалы ещё раз? ♥",
            look.Body, 32, Color.White, HorizontalAlignment.Left);
        // The insets keep the text clear of its neighbours: 150 at the right covers the next
        // button's 36 + 96 = 132, and 92 at the top covers the name plate's 30 + 50 = 80.
        text.Rect().Stretch(left: 44f, bottom: 30f, right: 150f, top: 92f);

        var next = Box("next", panel).At(new Vector2(1f, 0f), new Vector2(-36f, 30f), new Vector2(96f, 64f), new Vector2(1f, 0f)).SceneObject;
        var nextPlate = next.Add<Image>();
        nextPlate.Sprite = look.Button;
        nextPlate.BorderScale = 0.4f;
        nextPlate.Color = new Color(1f, 1f, 1f, 0.16f);
        var arrow = Text(next, "Arrow", "▶", look.Body, 34, Color.White, HorizontalAlignment.Center);
        arrow.Rect().Stretch();
        arrow.Get<Label>()!.VerticalAlign = VerticalAlignment.Middle;
        var pulse = arrow.Add<ClipAnimation>();
        // The last key returns to full opacity, so the arrow stays solid once the three rounds are
        // over.
        pulse.AddClip(new AnimationClip("Pulse")
            .Alpha("", 0f, 1f)
            .Alpha("", 0.7f, 0.35f, Ease.InOut)
            .Alpha("", 1.4f, 1f, Ease.InOut)
            .Looping(times: 3));
        pulse.PlayOnEnable = "Pulse";
        next.Add<Button>().Click += () => say("Next line");
    }

    /// <summary>
    /// Returns the rectangle rather than the object so that At or Stretch can be chained on;
    /// callers get back to the object through SceneObject.
    /// </summary>
    private static UiRect Box(string name, SceneObject parent) => SceneObject.Create<UiRect>(name, parent).Rect();

    /// <summary>
    /// Without a sprite the caller's colour is ignored and a half-transparent black takes its
    /// place, so a panel meant to be nearly white turns dark.
    /// </summary>
    private static SceneObject Panel(SceneObject parent, string name, Sprite? sprite, Color color)
    {
        var panel = SceneObject.Create<UiRect>(name, parent);
        var image = panel.Add<Image>();
        image.Sprite = sprite;
        image.Color = sprite is null ? new Color(0f, 0f, 0f, 0.5f) : color;
        image.BorderScale = 0.75f;
        return panel;
    }

    /// <summary>
    /// Returns the object, not the label, so that callers can place it through Rect. Their
    /// Get&lt;Label&gt;()! is sound because the label is added here.
    /// </summary>
    private static SceneObject Text(SceneObject parent, string name, string text, Font? font, float size, Color color, HorizontalAlignment align)
    {
        var o = SceneObject.Create<UiRect>(name, parent);
        var label = o.Add<Label>();
        label.Text = text;
        label.Font = font;
        label.Size = size;
        label.Color = color;
        label.HorizontalAlign = align;
        return o;
    }
}
