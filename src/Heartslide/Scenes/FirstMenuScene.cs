/*
 * Builds the first menu on one canvas with two layers. Front holds the title and the prompt and is
 * what the leaving clip fades; a clear button over the whole screen takes the click. The camera's
 * control must exist first, because the button is bound to its menu, and it receives the clips at
 * the end so that they can be reached when the menu is left.
 */
using Heartslide.Input;
using Heartslide.Screens;
using Heartslide.Services;
using static Heartslide.Scenes.SceneUi;

namespace Heartslide.Scenes;

/// <summary>
/// The first menu: the slideshow behind the game's title and a pulsing prompt; one confirm, click or tap
/// leaves it (the canvas clip "FirstMenu" fades the title away) for the main menu.
/// </summary>
public static class FirstMenuScene
{
    public static void Build()
    {
        BuildSounds();
        BuildSlideshowAndMusic();
        var control = BuildCamera();

        var canvas = Ui("Canvas", null);
        canvas.Add<Canvas>();
        var front = Ui("Front", canvas);
        front.Rect().Stretch();
        // The group lets one alpha value fade the title and the prompt together.
        front.Add<CanvasGroup>();

        var plate = Ui("TitlePlate", front);
        plate.Rect().At(Centre, new Vector2(0f, 110f), new Vector2(1180f, 400f));
        Picture(plate, DarkPanel, Color.White);
        Localised("TitleText", plate, Display, 140f, Color.White, "Heartslide", "Heartslide").Centred()
            .SceneObject.Rect().At(new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(1080f, 190f), new Vector2(0.5f, 1f));
        Localised("Subtitle", plate, Body, 40f, Color.White, "A sliding picture puzzle", "Пятнашки с картинками").Centred()
            .SceneObject.Rect().At(new Vector2(0.5f, 0f), new Vector2(0f, 64f), new Vector2(1080f, 60f), new Vector2(0.5f, 0f));

        var prompt = Ui("Prompt", front);
        prompt.Rect().At(new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(1400f, 220f));
        prompt.Add<Pulse>().Amount = 0.03f;
        var key = Ui("PromptKey", prompt);
        key.Rect().At(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(240f, 84f), new Vector2(0.5f, 1f));
        Picture(key, ButtonFace, Color.White);
        Localised("PromptKeyText", key, Display, 38f, Ink, "Space", "Пробел").Centred().SceneObject.Rect().Stretch();
        var band = Ui("PromptPlate", prompt);
        band.Rect().At(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(1400f, 100f), new Vector2(0.5f, 0f));
        Picture(band, DarkPanel, Color.White);
        // The text is a sibling of its band, not a child. Both are centred 58 above the prompt's
        // foot: the band spans 8 to 108 and the text 0 to 116.
        var text = Localised("PromptText", prompt, Display, 50f, Color.White, "Press Space or click to start", "Нажмите пробел или щёлкните, чтобы начать").Centred();
        text.SceneObject.Rect().At(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1400f, 116f), new Vector2(0.5f, 0f));
        // Touch has no Space key to press, so TapPrompt gets its own wording along with the key
        // plate and the text it concerns.
        if (TouchMode.IsOn)
        {
            var tap = prompt.Add<TapPrompt>();
            tap.English = "Tap to start";
            tap.Russian = "Коснитесь, чтобы начать";
            tap.PromptImage = key;
            tap.PromptText = text;
        }

        // Made after Front so that it lies on top, and beside it rather than inside, so the fade
        // does not touch it. Its picture is clear but still takes hits.
        var start = Ui("StartButton", canvas);
        start.Rect().Stretch();
        Picture(start, null, Color.Clear, hit: true);
        start.Add<Button>().Click += control.Menu.ButtonFirstStart;

        var clips = canvas.Add<ClipAnimation>();
        // Tracks find their objects by path from the canvas, so renaming "Front" or "TitlePlate"
        // above means changing them here. In half a second the alpha falls from 1 to 0 while the
        // plate grows by 6 percent, from 1180 to about 1251 wide.
        clips.AddClip(new AnimationClip(SceneNames.FirstMenu)
            .Alpha("Front", 0f, 1f)
            .Alpha("Front", 0.5f, 0f, Ease.InOut)
            .Scale("Front/TitlePlate", 0f, Vector3.One)
            .Scale("Front/TitlePlate", 0.5f, new Vector3(1.06f, 1.06f, 1f), Ease.InOut));
        control.FirstMenu = SceneParts.Keep(canvas, new FirstMenuParts(clips));
        BuildDropNotice();
        BuildSaveFailureNotice();
    }
}
