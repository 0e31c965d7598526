using Heartslide.Board;
using Heartslide.Screens;
using static Heartslide.Scenes.MainSceneUi;

namespace Heartslide.Scenes;

/// <summary>
/// The board's tools beside the board, each with the key or button that does the same: undo, redo, a
/// hint, a new shuffle and the tile numbers; the question before a new shuffle; the hint's mark on a tile and the
/// tile numbers themselves.
/// </summary>
public static class BoardToolsUi
{
    private static readonly Color Ink = new(0.15f, 0.15f, 0.15f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A tool's captions and the names of its control on the keyboard, Xbox, PlayStation and Nintendo controllers.</summary>
    private sealed record Tool(string English, string Russian, string Key, string Xbox, string PlayStation, string Nintendo, Action Act);

    /// <summary>
    /// Builds the tools at the left of the board, given out as <paramref name="bar"/>; the plate of the stage's time and
    /// moves is returned, to be told of the dialogue panel.
    /// </summary>
    public static RecordPlate Build(BoardParts puzzle, SceneObject canvas, Font? display, Font? body, bool english, out SceneObject bar)
    {
        Tool[] tools =
        [
            new("Undo", "Отменить", "Z", "LB", "L1", "L", () => puzzle.Tools.Undo()),
            new("Redo", "Вернуть", "Y", "RB", "R1", "R", () => puzzle.Tools.Redo()),
            new("Hint", "Подсказка", "H", "Y", "△", "X", () => puzzle.Tools.Hint()),
            new("Restart", "Заново", "R", "☰", "Options", "+", () => puzzle.Tools.AskRestart()),
            new("Numbers", "Номера", "N", "View", "Share", "−", TileNumbers.Toggle),
        ];
        bar = Ui("BoardTools", canvas);
        bar.Rect().At(new Vector2(0f, 0.5f), new Vector2(22f, -10f), new Vector2(454f, 40f + 104f * tools.Length), new Vector2(0f, 0.5f));
        var plate = bar.Add<Image>();
        plate.Sprite = DarkPanel();
        plate.RaycastTarget = false;
        var faces = new Image[tools.Length];
        for (var i = 0; i < tools.Length; i++)
            faces[i] = ToolButton(bar, tools[i], i, display, body);
        var shown = bar.Add<BoardToolbar>();
        shown.Puzzle = puzzle.Puzzle;
        shown.Undo = faces[0];
        shown.Redo = faces[1];

        // Before the question, so that the question is drawn over the numbers.
        var numbers = Ui("TileNumbers", canvas);
        numbers.Rect().Stretch();
        var tileNumbers = numbers.Add<TileNumbers>();
        tileNumbers.Puzzle = puzzle.Puzzle;
        tileNumbers.Font = display;
        tileNumbers.Plate = ButtonFace();
        puzzle.Tools.RestartQuestion = BuildRestartQuestion(puzzle, canvas, display, body, english);
        var record = BuildRecordPlate(puzzle, canvas, display, body, english);
        puzzle.Tools.HintMark = HintMark(puzzle.Puzzle.SceneObject);
        return record;
    }

    private static Image ToolButton(SceneObject bar, Tool tool, int row, Font? display, Font? body)
    {
        var o = Ui("Tool" + tool.English, bar);
        o.Rect().At(new Vector2(0.5f, 1f), new Vector2(0f, -20f - 104f * row), new Vector2(418f, 88f), new Vector2(0.5f, 1f));
        var face = o.Add<Image>();
        face.Sprite = ButtonFace();
        var button = o.Add<Button>();
        button.TargetGraphic = face;
        button.Click += tool.Act;
        var caption = SceneUi.Localised(tool.English + "Text", o, display, 36f, Ink, tool.English, tool.Russian);
        // Up to the key cap, 12 short of it.
        caption.SceneObject.Rect().At(new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(228f, 56f), new Vector2(0f, 0.5f));
        caption.VerticalAlign = VerticalAlignment.Middle;
        caption.Wrap = false;
        KeyCap(o, tool.English + "Key", body, tool.Key, tool.Xbox, tool.PlayStation, tool.Nintendo);
        return face;
    }

    /// <summary>A dark cap at the right of a button with the name of its key or controller button.</summary>
    internal static void KeyCap(SceneObject parent, string name, Font? body, string key, string xbox, string playStation, string nintendo)
    {
        var cap = Ui(name, parent);
        cap.Rect().At(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(136f, 58f), new Vector2(1f, 0.5f));
        var back = cap.Add<Image>();
        back.Sprite = ButtonFace();
        back.Color = new Color(0.2f, 0.18f, 0.22f, 0.9f);
        back.RaycastTarget = false;
        var text = Label(name + "Text", cap, body, 26f, Color.White, key);
        text.SceneObject.Rect().Stretch(6f, 0f, 6f, 2f);
        text.HorizontalAlign = HorizontalAlignment.Center;
        text.VerticalAlign = VerticalAlignment.Middle;
        text.Wrap = false;
        text.ShadowColor = null;
        var hint = cap.Add<KeyHint>();
        hint.Label = text;
        hint.Keyboard = key;
        hint.Xbox = xbox;
        hint.PlayStation = playStation;
        hint.Nintendo = nintendo;
    }

    /// <summary>The question before a new shuffle throws away moves: shuffle again, or play on.</summary>
    private static SceneObject BuildRestartQuestion(BoardParts puzzle, SceneObject canvas, Font? display, Font? body, bool english)
    {
        var panel = Ui("RestartQuestion", canvas);
        panel.Rect().At(Centre, Vector2.Zero, new Vector2(1120f, 380f));
        var back = panel.Add<Image>();
        // Nearly opaque, so that the tiles do not read through the question.
        back.Sprite = ButtonFace();
        back.Color = new Color(0.1f, 0.08f, 0.12f, 0.95f);
        var title = SceneUi.Localised("RestartTitle", panel, display, 50f, Color.White, "Shuffle this stage again?", "Перемешать заново?");
        title.SceneObject.Rect().At(new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(900f, 64f), new Vector2(0.5f, 1f));
        title.HorizontalAlign = HorizontalAlignment.Center;
        var note = SceneUi.Localised("RestartNote", panel, body, 32f, new Color(1f, 1f, 1f, 0.8f),
            "The moves you made will be lost.", "Сделанные ходы пропадут.");
        note.SceneObject.Rect().At(new Vector2(0.5f, 1f), new Vector2(0f, -124f), new Vector2(900f, 48f), new Vector2(0.5f, 1f));
        note.HorizontalAlign = HorizontalAlignment.Center;
        note.ShadowColor = null;
        Answer(panel, "RestartYes", ("Shuffle", "Перемешать"), -262f, puzzle.Tools.Restart, display, body,
            english ? "Space" : "Пробел", "A", "✕", "A");
        Answer(panel, "RestartNo", ("Play on", "Продолжить"), 262f, puzzle.Tools.CancelRestart, display, body, "Esc", "B", "○", "B");
        panel.SetActive(false);
        return panel;
    }

    private static void Answer(SceneObject panel, string name, (string En, string Ru) caption, float x, Action act, Font? display, Font? body,
        string key, string xbox, string playStation, string nintendo)
    {
        var o = Ui(name, panel);
        o.Rect().At(new Vector2(0.5f, 0f), new Vector2(x, 48f), new Vector2(500f, 96f), new Vector2(0.5f, 0f));
        var face = o.Add<Image>();
        face.Sprite = ButtonFace();
        var button = o.Add<Button>();
        button.TargetGraphic = face;
        // The click does nothing but call act; closing the panel is not done here.
        button.Click += act;
        var text = SceneUi.Localised(name + "Text", o, display, 38f, Ink, caption.En, caption.Ru);
        text.SceneObject.Rect().At(new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(330f, 60f), new Vector2(0f, 0.5f));
        text.VerticalAlign = VerticalAlignment.Middle;
        text.Wrap = false;
        KeyCap(o, name + "Key", body, key, xbox, playStation, nintendo);
    }

    /// <summary>The stage's time and moves at its end, and the best of each stage in the finished-picture viewer.</summary>
    private static RecordPlate BuildRecordPlate(BoardParts puzzle, SceneObject canvas, Font? display, Font? body, bool english)
    {
        var o = Ui("RecordPlate", canvas);
        o.Rect().At(new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(980f, 150f), new Vector2(0.5f, 1f));
        var plate = o.Add<Image>();
        plate.Sprite = DarkPanel();
        plate.RaycastTarget = false;
        plate.Enabled = false;
        var title = Label("RecordTitle", o, display, 46f, Color.White, "");
        title.SceneObject.Rect().At(new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(940f, 60f), new Vector2(0.5f, 1f));
        title.HorizontalAlign = HorizontalAlignment.Center;
        title.Wrap = false;
        var line = Label("RecordLine", o, body, 34f, new Color(1f, 1f, 1f, 0.85f), "");
        line.SceneObject.Rect().At(new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(620f, 48f), new Vector2(0.5f, 0f));
        line.HorizontalAlign = HorizontalAlignment.Center;
        line.Wrap = false;
        line.ShadowColor = null;
        // What the stage earned stands at the right of its figures.
        var earned = Label("RecordEarned", o, SceneUi.Symbols, 38f, HeartsFx.Pink, "");
        earned.SceneObject.Rect().At(new Vector2(0.5f, 0f), new Vector2(320f, 20f), new Vector2(300f, 52f), new Vector2(0.5f, 0f));
        earned.HorizontalAlign = HorizontalAlignment.Center;
        earned.Wrap = false;
        earned.Enabled = false;
        var record = o.Add<RecordPlate>();
        record.Stage = puzzle.Stage;
        record.Earned = earned;
        record.Plate = plate;
        record.Title = title;
        record.Line = line;
        record.English = english;
        return record;
    }

    /// <summary>The hint's mark: a warm glow over one tile, off until a hint moves it onto the tile it names.</summary>
    private static SceneObject HintMark(SceneObject board)
    {
        var mark = new SceneObject("HintMark", board);
        var renderer = mark.Add<SpriteRenderer>();
        // Draws the glow above sprites of a lower sort order.
        renderer.SortOrder = 2;
        // The picture is optional: without it the mark is still created and given to the puzzle,
        // but has no sprite to draw.
        if (Content.Exists<Sprite>("ui/tile-highlight") && Content.Load<Sprite>("ui/tile-highlight") is { } sprite)
        {
            renderer.Sprite = sprite;
            // Scales the sprite to one unit by one, whatever its size in pixels. A picture 256
            // wide at 100 pixels per unit would be 2.56 units, and 100 / 256 brings it to 1. Width
            // and height are scaled apart, so a picture that is not square is stretched to a
            // square.
            mark.Transform.LocalScale = new Vector3(sprite.PixelsPerUnit / sprite.Rect.Width, sprite.PixelsPerUnit / sprite.Rect.Height, 1f);
        }
        mark.Add<HintPulse>();
        mark.SetActive(false);
        return mark;
    }
}
