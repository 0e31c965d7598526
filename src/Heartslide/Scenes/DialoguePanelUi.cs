/*
 * Builds the dialogue panel under the given canvas and hands its parts to those who drive it.
 * Build lays out the plate, text and arrow, lets BuildDialogueSkip add the way out, then gives the
 * DialogueSystem the panel and the two labels it fills. Clicks go to control.PuzzleScene, which
 * must be set before Build is called, since its methods are bound at once.
 */
using Heartslide.Dialogue;
using Heartslide.Input;
using Heartslide.Screens;
using static Heartslide.Scenes.SceneUi;

namespace Heartslide.Scenes;

/// <summary>The puzzle scene's dialogue panel "DialogMenu": the heroine's name plate, the typed text and the next arrow.</summary>
internal static class DialoguePanelUi
{
    public static (Button Menu, Button Next) Build(DialogueSystem dialogue, MainControl control, SceneObject canvas, MainSceneUi.Fonts fonts)
    {
        var menu = Ui("DialogMenu", canvas);
        menu.Rect().At(new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(1680f, 240f), new Vector2(0.5f, 0f));
        var panel = menu.Add<Image>();
        panel.Sprite = MainSceneUi.DarkPanel();
        // The whole panel is a button with the same handler as the arrow, so a click on the text
        // moves the conversation on too.
        var menuButton = menu.Add<Button>();
        menuButton.Click += control.PuzzleScene.ButtonDialogNext;

        var plate = Ui("NamePlate", menu);
        // The pivot is at half height, so the plate straddles the panel's upper edge: 84 high and
        // centred 30 above it, it reaches 12 down into the panel. The text starts 62 down and
        // stays clear of it.
        plate.Rect().At(new Vector2(0f, 1f), new Vector2(48f, 30f), new Vector2(340f, 84f), new Vector2(0f, 0.5f));
        var plateImage = plate.Add<Image>();
        plateImage.Sprite = MainSceneUi.ButtonFace();
        plateImage.Color = HeartsFx.Pink;
        plateImage.RaycastTarget = false;
        var name = Label("NameText", plate, fonts.Display, 40f, Color.White, "");
        name.SceneObject.Rect().Stretch(20f, 0f, 20f, 4f);
        name.HorizontalAlign = HorizontalAlignment.Center;
        name.VerticalAlign = VerticalAlignment.Middle;
        name.Wrap = false;
        plate.Add<NamePlateFit>().Label = name;

        var text = Label("DialogueText", menu, fonts.Body, 38f, Color.White, "");
        text.SceneObject.Rect().At(new Vector2(0f, 1f), new Vector2(70f, -62f), new Vector2(1500f, 150f), new Vector2(0f, 1f));
        text.LineSpacing = 1.05f;

        var next = Ui("nextDialog", menu);
        next.Rect().At(new Vector2(1f, 0f), new Vector2(-28f, 24f), new Vector2(84f, 84f), new Vector2(1f, 0f));
        var arrow = next.Add<Image>();
        arrow.Sprite = Content.Load<Sprite>("button/RightButton");
        var nextButton = next.Add<Button>();
        nextButton.Click += control.PuzzleScene.ButtonDialogNext;
        next.Add<Pulse>();

        BuildDialogueSkip(menu, control, fonts);

        dialogue.DialogMenu = menu;
        dialogue.DialogueText = text;
        dialogue.NameText = name;
        return (menuButton, nextButton);
    }

    /// <summary>A plate above the panel's right end that leaves the conversation, with the key or button that does the same.</summary>
    private static void BuildDialogueSkip(SceneObject menu, MainControl control, MainSceneUi.Fonts fonts)
    {
        var skip = Ui("DialogSkip", menu);
        // Hung on the upper edge like the name plate, but from the right: 76 high and centred 30
        // above, it dips 8 into the panel.
        skip.Rect().At(new Vector2(1f, 1f), new Vector2(-48f, 30f), new Vector2(460f, 76f), new Vector2(1f, 0.5f));
        var face = skip.Add<Image>();
        face.Sprite = MainSceneUi.ButtonFace();
        var button = skip.Add<Button>();
        button.TargetGraphic = face;
        button.Click += control.PuzzleScene.ButtonDialogSkip;
        // The caption's right inset of 168 is the key cap's margin of 16, its width of 136 and
        // another 16 of space. A change to the size in KeyCap has to be repeated there.
        var caption = Localised("DialogSkipText", skip, fonts.Display, 34f, new Color(0.15f, 0.15f, 0.15f), "Skip", "Пропустить");
        // Centred in the room left of the key cap, so that a short word leaves no hole before the cap.
        caption.SceneObject.Rect().Stretch(16f, 10f, 168f, 10f);
        caption.HorizontalAlign = HorizontalAlignment.Center;
        caption.VerticalAlign = VerticalAlignment.Middle;
        caption.Wrap = false;
        BoardToolsUi.KeyCap(skip, "DialogSkipKey", fonts.Body, "Esc", "B", "○", "B");
    }
}
