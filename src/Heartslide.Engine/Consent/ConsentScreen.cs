/*
 * Builds and runs the modal consent card and the privacy-text viewer that takes its place. Open
 * creates the root object and Build makes both panels once; after that one focus index, moved by
 * OnTick or by the pointer entering a control, decides what the keys act on. Toggle changes
 * collect in answers and reach the store when Close hands them to the ConsentDialog, so a screen
 * destroyed without Close leaves the store as it was. Card and viewer swap by activating one and
 * deactivating the other. IsClosed is what lets the routine in ConsentDialog.ShowAndWait go on.
 */
using System.Numerics;

namespace Heartslide.Engine;

/// <summary>
/// The open consent dialog: a card with each section's title, description and toggle, the privacy-policy links
/// and a close button over the dimmed game, and the text viewer a link opens. The pointer works its widgets;
/// keys and controllers move a focus plate (up and down), flip the focused toggle (left, right, confirm), open
/// the focused link or close (confirm), and back out of the viewer or the dialog (back). Sections and links that
/// would make the card taller than the screen scroll under the close button, which stays on the card.
/// </summary>
internal sealed class ConsentScreen : Behaviour
{
    public const int Order = IDrawLayer.ModalOrder + 10;

    private const float CardWidth = 1160f;
    private const float Inset = 72f;
    /// <summary>
    /// 1160 less 72 on either side leaves 1016 for headings, descriptions and links.
    /// </summary>
    private const float TextWidth = CardWidth - 2 * Inset;

    /// <summary>The tallest card: the screen's height less a margin above and below.</summary>
    private const float MaxCardHeight = 1000f;

    /// <summary>Where the scrolled sections and links begin on the card, and the room below them for the close button.</summary>
    private const float BodyTop = 40f;
    /// <summary>
    /// Gap above the button, the button's height and the margin below it, 180 in all. BuildCard
    /// lays the button out with the same three numbers, so change them together or a full card will
    /// miss MaxCardHeight.
    /// </summary>
    private const float CloseRoom = 28f + 96f + 56f;
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Ink = new(0.15f, 0.15f, 0.15f);
    private static readonly Color Muted = new(0.4f, 0.4f, 0.42f);
    private static readonly Color Off = new(0.72f, 0.72f, 0.74f);

    /// <summary>
    /// Section id to the value now shown. Section fills it while the card is built, so a toggle the
    /// player leaves alone is stored too; sections that share an id share one entry.
    /// </summary>
    private readonly Dictionary<string, bool> answers = new();
    /// <summary>
    /// In the order the keys walk them: section toggles, links, then the close button. Entries are
    /// appended during the build and keep their place, because Reach captures each index.
    /// </summary>
    private readonly List<Focusable> focusables = new();
    /// <summary>
    /// Runs parallel to PrivacyPolicyLinks: the same index gives a link's path there and its
    /// heading and text here.
    /// </summary>
    private readonly List<(string Heading, string Text)> texts = new();
    private ConsentDialog dialog = null!;
    private ConsentDialogDescription description = null!;
    private Font? title;
    private Font? text;
    private SceneObject card = null!;
    private SceneObject body = null!;
    private ScrollView bodyScroll = null!;
    private UiRect bodyFocus = null!;
    private UiRect closeFocus = null!;
    private SceneObject viewer = null!;
    private Label viewerTitle = null!;
    private Label viewerBody = null!;
    private ScrollView viewerScroll = null!;
    /// <summary>
    /// Index into focusables; valid once BuildCard has registered at least the close button.
    /// </summary>
    private int focus;

    /// <summary>A control the keys can reach: what confirm does, and what left and right do (-1, +1).</summary>
    private sealed record Focusable(UiRect Rect, Action Confirm, Action<int>? Step = null);

    /// <summary>
    /// Polled by ConsentDialog.ShowAndWait. Both Close and OnDestroy set it, and nothing sets it
    /// back.
    /// </summary>
    public bool IsClosed { get; private set; }

    /// <summary>The privacy text open in the viewer, or null while the card shows.</summary>
    public string? OpenLink { get; private set; }

    /// <summary>
    /// Builds the whole dialog before handing it to ModalScreens, so the screen has its controls
    /// and a valid focus by the time OnTick finds it on top.
    /// </summary>
    public static ConsentScreen Open(ConsentDialog dialog, ConsentDialogDescription description)
    {
        var root = SceneObject.Create<UiRect>("ConsentDialog");
        root.Add<Canvas>().SortOrder = Order;
        var screen = root.Add<ConsentScreen>();
        screen.Build(dialog, description);
        ModalScreens.Show(screen);
        return screen;
    }

    private void Build(ConsentDialog owner, ConsentDialogDescription d)
    {
        // The fields come first because the building methods below read the description, the fonts
        // and the stored answers through them.
        dialog = owner;
        description = d;
        title = d.Look.TitleFont ?? EngineFonts.TitleFont();
        text = d.Look.BodyFont ?? EngineFonts.BodyFont();
        var dim = Ui("Dim", SceneObject);
        dim.Rect().Stretch();
        dim.Add<Image>().Color = new Color(0f, 0f, 0f, 0.62f);
        BuildCard();
        BuildViewer();
        // The close button is registered last in BuildCard, so it has the focus when the dialog
        // opens. Run before BuildCard, this would give -1 and ShowFocus would fail.
        focus = focusables.Count - 1;
        ShowFocus();
    }

    private void BuildCard()
    {
        card = Ui("ConsentCard", SceneObject);
        Plate(card, description.Look.Card, Color.White);
        // Made before the card's other children, and bodyFocus before the body's, so that each
        // plate lies under the controls it marks. There are two because the body scrolls and the
        // close button does not.
        closeFocus = FocusPlate(card);
        var view = Ui("ConsentBody", card);
        view.Add<Image>().Color = Color.Clear;
        bodyScroll = view.Add<ScrollView>();
        body = Ui("ConsentBodyContent", view);
        bodyFocus = FocusPlate(body);

        // y runs downward from the top of the body, which itself starts 40 below the card's top;
        // starting at 24 puts the first section 64 below the card's edge.
        var y = 64f - BodyTop;
        foreach (var section in description.Sections)
            y = Section(section, y);
        // Reads every text now, since the links need the headings; opening one later loads
        // nothing.
        texts.AddRange(description.PrivacyPolicyLinks.Select(Read));
        if (texts.Count > 0)
        {
            Label.Create("PrivacyHeading", body, text, 28f, Muted, description.Texts.PrivacyPolicies)
                .SceneObject.Rect().At(TopLeft, new Vector2(Inset, -y), new Vector2(TextWidth, 40f), TopLeft);
            y += 52f;
            for (var i = 0; i < texts.Count; i++)
                y = Link(i, y);
        }
        // The body takes its full height while the view around it is capped below; the difference
        // is what can be scrolled.
        body.Rect().At(TopLeft, Vector2.Zero, new Vector2(CardWidth, y), TopLeft);
        bodyScroll.Content = body.Rect();
        // At most 1000 - 40 - 180 = 780. A body of 500 is shown whole on a card of 40 + 500 + 28 +
        // 96 + 56 = 720; one of 1200 shows 780 on a card of 1000 and leaves 420 to scroll.
        var shown = Math.Min(y, MaxCardHeight - BodyTop - CloseRoom);
        view.Rect().At(new Vector2(0.5f, 1f), new Vector2(0f, -BodyTop), new Vector2(CardWidth, shown), new Vector2(0.5f, 1f));
        bodyScroll.ScrollBar = ScrollBarAt("ConsentScrollBar", card, new Vector2(-24f, -BodyTop), new Vector2(12f, shown));
        y = BodyTop + shown + 28f;
        var close = Ui("ConsentClose", card);
        close.Rect().At(new Vector2(0.5f, 1f), new Vector2(0f, -y), new Vector2(380f, 96f), new Vector2(0.5f, 1f));
        Plate(close, description.Look.Button, ModalDrawing.Accent);
        close.Add<Button>().Click += Close;
        Centred(Label.Create("ConsentCloseText", close, title, 44f, Color.White, description.Texts.Close));
        // Must stay the last Reach call: Build takes the last entry as the starting focus, and
        // Down is expected to end here.
        Reach(close.Rect(), Close);
        y += 96f + 56f;
        card.Rect().At(Centre, Vector2.Zero, new Vector2(CardWidth, y));
    }

    /// <summary>
    /// Lays out one section from y downward and returns where the next one starts. An answer
    /// already stored wins over the section's InitiallyOn.
    /// </summary>
    private float Section(ConsentSection section, float y)
    {
        var on = dialog.GetConsentState(section.Id) switch
        {
            ConsentState.Yes => true,
            ConsentState.No => false,
            _ => section.InitiallyOn,
        };
        var heading = Label.Create("SectionTitle", body, title, 52f, Ink, section.Title);
        // The 340 kept free on the right holds the toggle (148), a gap of 20 and the state word
        // (150), with 22 to spare. A heading that wraps makes the row taller, but the row is at
        // least as high as the 76 toggle.
        var headingHeight = Math.Max(76f, Height(heading, TextWidth - 340f));
        heading.SceneObject.Rect().At(TopLeft, new Vector2(Inset, -y), new Vector2(TextWidth - 340f, headingHeight), TopLeft);

        var switchObject = Ui("Toggle_" + section.Id, body);
        switchObject.Rect().At(Vector2.One, new Vector2(-Inset, -y), new Vector2(148f, 76f), Vector2.One);
        var track = Plate(switchObject, description.Look.Button, Off);
        var toggle = switchObject.Add<Toggle>();
        toggle.TargetGraphic = track;
        var knob = Ui("Knob", switchObject);
        var knobImage = Plate(knob, description.Look.Button, Color.White);
        // Lets the pointer through to the track beneath, so a click on the knob still reaches the
        // toggle.
        knobImage.RaycastTarget = false;
        var state = Label.Create("State", body, text, 30f, Muted, "");
        state.HorizontalAlign = HorizontalAlignment.Right;
        state.VerticalAlign = VerticalAlignment.Middle;
        state.SceneObject.Rect().At(Vector2.One, new Vector2(-Inset - 168f, -y), new Vector2(150f, 76f), Vector2.One);
        // Brings the stored-to-be answer, the track colour, the knob and the word into line with
        // one value. The knob is 64 in a track 76 high, so an inset of 6 at either end matches the
        // 6 above and below it.
        void Show(bool value)
        {
            answers[section.Id] = value;
            track.Color = value ? ModalDrawing.Accent : Off;
            knob.Rect().At(new Vector2(value ? 1f : 0f, 0.5f), new Vector2(value ? -6f : 6f, 0f), new Vector2(64f, 64f), new Vector2(value ? 1f : 0f, 0.5f));
            state.Text = value ? description.Texts.On : description.Texts.Off;
        }
        // Sets the toggle silently, then calls Show by hand, because the handler is attached just
        // after; without that call the section would have no entry in answers and no state drawn.
        toggle.SetWithoutNotify(on);
        Show(on);
        toggle.ValueChanged += Show;
        // Confirm flips the toggle, while left sets it off and right sets it on, so pressing the
        // same direction again changes nothing.
        Reach(switchObject.Rect(), () => toggle.IsOn = !toggle.IsOn, step => toggle.IsOn = step > 0);
        y += headingHeight + 20f;

        var explanation = Label.Create("SectionDescription", body, text, 32f, Ink, section.Description);
        explanation.LineSpacing = 1.1f;
        var height = Height(explanation, TextWidth);
        explanation.SceneObject.Rect().At(TopLeft, new Vector2(Inset, -y), new Vector2(TextWidth, height), TopLeft);
        return y + height + 40f;
    }

    /// <summary>A scroll bar at the top right of its parent, beside a view; the view shows it only while its content does not fit.</summary>
    private static ScrollBar ScrollBarAt(string name, SceneObject parent, Vector2 offset, Vector2 size)
    {
        var bar = Ui(name, parent);
        bar.Rect().At(Vector2.One, offset, size, Vector2.One);
        bar.Add<Image>().Color = new Color(0f, 0f, 0f, 0.08f);
        var scrollBar = bar.Add<ScrollBar>();
        var handle = Ui("Handle", bar);
        handle.Rect().Stretch();
        Plate(handle, null, Off);
        scrollBar.Handle = handle.Rect();
        return scrollBar;
    }

    /// <summary>The plate behind the focused control, first among its parent's children so that it lies below them.</summary>
    private UiRect FocusPlate(SceneObject parent)
    {
        // Starts without a useful place or size; ShowFocus copies both from the focused control.
        var plate = Ui("Focus", parent);
        Plate(plate, description.Look.Button, ModalDrawing.Accent.WithAlpha(0.22f)).RaycastTarget = false;
        return plate.Rect();
    }

    /// <summary>
    /// Adds one link row and returns the y of the next, 64 of row plus 6 of gap. The row reaches 16
    /// past the text column on both sides and its label is inset by 16, so the words still line up
    /// with the sections.
    /// </summary>
    private float Link(int index, float y)
    {
        var (heading, _) = texts[index];
        var link = Ui("PrivacyLink" + index, body);
        link.Rect().At(TopLeft, new Vector2(Inset - 16f, -y), new Vector2(TextWidth + 32f, 64f), TopLeft);
        var face = link.Add<Image>();
        // Draws nothing, but the image stays a raycast target, so the whole row can be clicked and
        // not just its letters.
        face.Color = Color.Clear;
        link.Add<Button>().Click += () => OpenViewer(index);
        var label = Label.Create("PrivacyLinkText" + index, link, text, 32f, ModalDrawing.Accent, heading + "  ›");
        label.VerticalAlign = VerticalAlignment.Middle;
        label.SceneObject.Rect().Stretch(16f, 0f, 16f, 0f);
        Reach(link.Rect(), () => OpenViewer(index));
        return y + 70f;
    }

    /// <summary>
    /// Builds the viewer once, empty and inactive; OpenViewer fills it for each link. Its text
    /// column is 1480 - 144 - 40 = 1296 wide, the 40 making room for the scroll bar.
    /// </summary>
    private void BuildViewer()
    {
        viewer = Ui("PrivacyViewer", SceneObject);
        viewer.Rect().At(Centre, Vector2.Zero, new Vector2(1480f, 940f));
        Plate(viewer, description.Look.Card, Color.White);
        viewerTitle = Label.Create("PrivacyTitle", viewer, title, 40f, Ink, "");
        viewerTitle.Wrap = false;
        viewerTitle.SceneObject.Rect().At(TopLeft, new Vector2(Inset, -56f), new Vector2(1480f - 2 * Inset, 64f), TopLeft);

        var view = Ui("PrivacyScroll", viewer);
        view.Rect().At(TopLeft, new Vector2(Inset, -140f), new Vector2(1480f - 2 * Inset - 40f, 620f), TopLeft);
        view.Add<Image>().Color = Color.Clear;
        viewerScroll = view.Add<ScrollView>();
        var content = Ui("PrivacyContent", view);
        content.Rect().At(TopLeft, Vector2.Zero, new Vector2(1480f - 2 * Inset - 40f, 620f), TopLeft);
        viewerScroll.Content = content.Rect();
        viewerBody = Label.Create("PrivacyText", content, text, 30f, Ink, "");
        viewerBody.LineSpacing = 1.15f;
        viewerBody.SceneObject.Rect().Stretch();

        viewerScroll.ScrollBar = ScrollBarAt("PrivacyScrollBar", viewer, new Vector2(-Inset + 12f, -140f), new Vector2(16f, 620f));

        var back = Ui("PrivacyBack", viewer);
        back.Rect().At(new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(380f, 96f), new Vector2(0.5f, 0f));
        Plate(back, description.Look.Button, ModalDrawing.Accent);
        back.Add<Button>().Click += CloseViewer;
        Centred(Label.Create("PrivacyBackText", back, title, 44f, Color.White, description.Texts.Back));
        viewer.SetActive(false);
    }

    /// <summary>
    /// Keys count just while this is the top modal screen. One action is taken per tick, with back
    /// tested before confirm and confirm before movement.
    /// </summary>
    protected override void OnTick()
    {
        if (IsClosed || ModalScreens.Top != this)
            return;
        if (OpenLink is not null)
        {
            if (ModalInput.Back() || ModalInput.Confirm())
                CloseViewer();
            else if (ModalInput.Up() || ModalInput.Down())
                Scroll(ModalInput.Up() ? 1 : -1);
            // Keeps the keys away from the card while it is hidden; its focusables are still
            // registered and would answer to confirm.
            return;
        }
        if (ModalInput.Back())
            Close();
        else if (ModalInput.Confirm())
            focusables[focus].Confirm();
        else if (ModalInput.Up() || ModalInput.Down())
        {
            // Stops at the first and last control instead of wrapping round.
            focus = Math.Clamp(focus + (ModalInput.Up() ? -1 : 1), 0, focusables.Count - 1);
            ShowFocus();
            ScrollToFocus();
        }
        else if ((ModalInput.Left() || ModalInput.Right()) && focusables[focus].Step is { } step)
            step(ModalInput.Right() ? 1 : -1);
    }

    /// <summary>
    /// Setting IsClosed here ends the loop in ShowAndWait, which would otherwise wait on a screen
    /// that is gone.
    /// </summary>
    protected override void OnDestroy()
    {
        // Leaving the scene takes the dialog with it, unanswered.
        IsClosed = true;
        ModalScreens.Hide(this);
    }

    /// <summary>
    /// Reached from the button, from confirm on it and from back, and all three store the answers.
    /// The guard keeps a second call from storing again, and Store saves before the object is
    /// destroyed.
    /// </summary>
    private void Close()
    {
        if (IsClosed)
            return;
        IsClosed = true;
        dialog.Store(answers);
        ModalScreens.Hide(this);
        SceneObject.Destroy();
    }

    private void OpenViewer(int index)
    {
        var (heading, text) = texts[index];
        // A click can open a link the keys were not on; moving the focus there means the card
        // comes back with that link marked. The name must match the one Link gives its object.
        focus = focusables.FindIndex(f => f.Rect.SceneObject.Name == "PrivacyLink" + index);
        ShowFocus();
        OpenLink = description.PrivacyPolicyLinks[index];
        viewerTitle.Text = heading;
        viewerBody.Text = text;
        var width = viewerScroll.Content!.Size.X;
        // Measured after the new text is set and at the width it will wrap to. A short text keeps
        // the view's 620, so nothing scrolls; a longer one makes the content as tall as itself.
        viewerScroll.Content.Size = new Vector2(width, Math.Max(620f, Height(viewerBody, width)));
        // 1 is the top, so a text does not open where the previous one was left.
        viewerScroll.Position = 1f;
        card.SetActive(false);
        viewer.SetActive(true);
    }

    private void CloseViewer()
    {
        OpenLink = null;
        viewer.SetActive(false);
        card.SetActive(true);
    }

    /// <summary>
    /// Moves the text by 160 units a press, up for +1. Position is a fraction of the range, so with
    /// 800 to scroll one press adds or takes 0.2; a text that fits has no range to divide by.
    /// </summary>
    private void Scroll(int direction)
    {
        var range = viewerScroll.ScrollRange;
        if (range > 0)
            viewerScroll.Position += direction * 160f / range;
    }

    /// <summary>
    /// A privacy text: its first line is the heading, the rest the text. A missing, unreadable or empty one shows
    /// its path in brackets, so that its link can still be told and reached.
    /// </summary>
    private static (string Heading, string Text) Read(string path)
    {
        // Line ends are unified first so that the split at the first newline leaves no stray
        // carriage return. A text that could not be loaded stays null here and skips the warning
        // for an empty one.
        var text = Content.Load<TextAsset>(path)?.Text.Replace("\r\n", "\n").Trim();
        if (text == "")
            Log.Warning($"privacy text \"{path}\" is empty");
        if (string.IsNullOrEmpty(text))
            return ($"[{path}]", $"[{path}]");
        // "Title\n\nBody" splits at 5 into "Title" and "Body"; a text of one line becomes a
        // heading with an empty body.
        var end = text.IndexOf('\n');
        return end < 0 ? (text, "") : (text[..end].Trim(), text[(end + 1)..].Trim());
    }

    /// <summary>
    /// Makes a control reachable by keys and pointer alike. The order of calls is the order up and
    /// down follow, and the index is captured for the pointer handler, so removing or inserting
    /// entries later would point it at the wrong control.
    /// </summary>
    private void Reach(UiRect rect, Action confirm, Action<int>? step = null)
    {
        var index = focusables.Count;
        focusables.Add(new Focusable(rect, confirm, step));
        rect.SceneObject.Add<PointerEvents>().Enter += () =>
        {
            focus = index;
            ShowFocus();
        };
    }

    private void ShowFocus()
    {
        var target = focusables[focus].Rect;
        // The close button is the one focusable outside the body, so anything not parented to the
        // body uses the card's plate.
        var inBody = target.SceneObject.Parent == body;
        bodyFocus.SceneObject.SetActive(inBody);
        closeFocus.SceneObject.SetActive(!inBody);
        var focusPlate = inBody ? bodyFocus : closeFocus;
        focusPlate.AnchorMin = target.AnchorMin;
        focusPlate.AnchorMax = target.AnchorMax;
        focusPlate.Pivot = target.Pivot;
        focusPlate.Size = target.Size + new Vector2(28f, 28f);
        // The plate is 28 larger each way but shares the control's pivot, so it has to shift to
        // stay centred. For a top-left pivot (0, 1) that is (-14, +14), which leaves 14 showing on
        // every side.
        focusPlate.AnchoredPosition = target.AnchoredPosition + (target.Pivot - new Vector2(0.5f, 0.5f)) * 28f;
    }

    /// <summary>Scrolls the sections and links so that the focused one, with its plate, is in view; the pointer's focus never scrolls.</summary>
    private void ScrollToFocus()
    {
        var target = focusables[focus].Rect;
        var range = bodyScroll.ScrollRange;
        if (target.SceneObject.Parent != body || range <= 0)
            return;
        const float margin = 24f;
        var shown = bodyScroll.Transform is UiRect view ? view.ActualSize.Y : 0f;
        // Turns Position, where 1 is the top, into the distance scrolled down from the top.
        var offset = (1f - bodyScroll.Position) * range;
        // Toggles and links are anchored and pivoted at the body's top, so the negated Y is their
        // distance from it.
        var top = -target.AnchoredPosition.Y - margin;
        var bottom = -target.AnchoredPosition.Y + target.Size.Y + margin;
        if (top < offset)
            offset = top;
        else if (bottom > offset + shown)
            offset = bottom - shown;
        // With 780 shown, a range of 400 and a link at 900 that is 64 high, bottom is 988, the
        // offset becomes 208 and Position 0.48. The clamp keeps the margin from asking for more
        // than the ends allow.
        bodyScroll.Position = 1f - Math.Clamp(offset, 0f, range) / range;
    }

    /// <summary>
    /// Wraps the text as it will be drawn and adds 8 to spare: 10 lines of height 40 at spacing 1.1
    /// give 448. Set the text and LineSpacing before calling. Without a font it counts as one line
    /// of the label's size.
    /// </summary>
    private static float Height(Label label, float width) =>
        label.Font is { } font
            ? TextLayout.Lines(label.Text, font, label.Size, width).Count * font.LineHeight(label.Size) * label.LineSpacing + 8f
            : label.Size;

    private static SceneObject Ui(string name, SceneObject parent) => SceneObject.Create<UiRect>(name, parent);

    private static Image Plate(SceneObject o, Sprite? sprite, Color color)
    {
        var image = o.Add<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    private static void Centred(Label label)
    {
        label.HorizontalAlign = HorizontalAlignment.Center;
        label.VerticalAlign = VerticalAlignment.Middle;
        label.Wrap = false;
        label.SceneObject.Rect().Stretch();
    }
}
