using System.Numerics;
using Heartslide.Board;
using Heartslide.Engine;
using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Input;

/// <summary>
/// Turns button presses and touches into actions in every scene that takes input. The scene it was created in,
/// and a few pieces of screen state, pick the screen operation of each press; the operations live in the
/// partial files per screen.
/// </summary>
public sealed partial class MainControl : Behaviour
{
    /// <summary>The anchored x of "SettingMenu" from which the settings panel counts as closed.</summary>
    private const float SettingsClosedX = 1950f;

    public int BlocksPerLine;
    public Color HighlightPlateColor;
    public Color HighlightNumberColor;
    public AudioSource? Audio;
    public ScrollBar? Scroll;
    public AudioClip? SelectSound;
    public int PictureNumber = 1;
    public int CursorX;
    public int CursorY;
    public float ScrollSpeed;
    public string SceneName = "";
    public SwitchControls? Controls;
    public int SettingRow;
    public int MenuEntry;

    protected override void OnCreate()
    {
        if (MainMenu is { } parts)
        {
            parts.Entries[2].Button.SetActive(false);
            parts.LanguageValue.Text = PrefKeys.LanguageName();
            parts.MusicSlider.Value = PrefKeys.ReadMusicVolum();
            parts.FxSlider.Value = PrefKeys.ReadFxVolum();
        }
        SceneName = SceneLoader.ActiveName;
        if (InLevelGrid)
            CopyLevelGridLook();
        else if (SceneName == SceneNames.MainMenu)
            MainMenu?.Entries[0].MarkerClips?.Play(MarkerClip);
        Audio = Get<AudioSource>();
        Controls = new SwitchControls();
        var menu = Controls.Menu;
        menu.AButton.Performed += e => PressA(e.ControlIsPressed);
        menu.BButton.Performed += e => PressB(e.ControlIsPressed);
        menu.UpButton.Performed += e => PressUp(e.ControlIsPressed);
        menu.DownButton.Performed += e => PressDown(e.ControlIsPressed);
        menu.RightButton.Performed += e => PressRight(e.ControlIsPressed);
        menu.LeftButton.Performed += e => PressLeft(e.ControlIsPressed);
        menu.ZlButton.Performed += e => PressZl(e.ControlIsPressed);
        menu.ZrButton.Performed += e => PressZr(e.ControlIsPressed);
        menu.Press.Performed += _ => Touch();
        if (SceneName == "MainScene")
            ListenToBoardKeys();
    }

    protected override void OnEnable()
    {
        Controls?.Enable();
        boardKeys?.Enable();
    }

    protected override void OnDisable()
    {
        Controls?.Disable();
        boardKeys?.Disable();
    }

    protected override void OnTick()
    {
        if (InLevelGrid)
            KeepDotsInStep();
    }

    /// <summary>Whether this scene is the level grid of a collection.</summary>
    private bool InLevelGrid => Collections.ShownIn(SceneName) is not null;

    // A press-and-release binding performs twice; only the press (the control is down) acts.
    public void PressA(bool press) => Act(MenuButton.A, press);

    public void PressB(bool press) => Act(MenuButton.B, press);

    public void PressUp(bool press) => Act(MenuButton.Up, press);

    public void PressDown(bool press) => Act(MenuButton.Down, press);

    public void PressRight(bool press) => Act(MenuButton.Right, press);

    public void PressLeft(bool press) => Act(MenuButton.Left, press);

    public void PressZl(bool press) => Act(MenuButton.Zl, press);

    public void PressZr(bool press) => Act(MenuButton.Zr, press);

    /// <summary>Presses the tile under the touch: a ray along +Z from the point one unit in front of the camera.</summary>
    public void Touch()
    {
        if (Controls is null || Camera.Main is not { } camera)
            return;
        var origin = camera.ScreenToWorld(Controls.Menu.ScreenPos.ReadVector2()) + Vector3.UnitZ;
        if (Physics.CastRay(origin, Vector3.UnitZ, out var hit))
            hit.SceneObject.Get<Block>()?.Press();
    }

    private void Act(MenuButton button, bool press)
    {
        if (press)
            Operation(button)?.Invoke();
    }

    /// <summary>The screen operation of a button in this scene and its present state; null where it does nothing.</summary>
    internal Action? Operation(MenuButton button) => SceneName switch
    {
        SceneNames.FirstMenu => button == MenuButton.A ? LeaveFirstMenu : null,
        SceneNames.MainMenu when QuitPromptOpen() => button switch
        {
            MenuButton.A => MainMenu!.Quit.Confirm,
            MenuButton.B => MainMenu!.Quit.No,
            MenuButton.Up or MenuButton.Down or MenuButton.Right or MenuButton.Left => MainMenu!.Quit.Move,
            _ => null,
        },
        SceneNames.MainMenu when SettingsPanelOpen() => button switch
        {
            MenuButton.A => SettingsConfirm,
            MenuButton.B => SettingsBack,
            MenuButton.Up => SettingsUp,
            MenuButton.Down => SettingsDown,
            MenuButton.Right => SettingsRight,
            MenuButton.Left => SettingsLeft,
            _ => null,
        },
        SceneNames.MainMenu => button switch
        {
            MenuButton.A => MainMenuConfirm,
            MenuButton.B => MainMenuBack,
            MenuButton.Up => MainMenuUp,
            MenuButton.Down => MainMenuDown,
            _ => null,
        },
        _ when InLevelGrid => button switch
        {
            MenuButton.A => OpenHighlightedCard,
            MenuButton.B => LevelGridBack,
            MenuButton.Up => LevelGridUp,
            MenuButton.Down => LevelGridDown,
            MenuButton.Right => LevelGridRight,
            MenuButton.Left => LevelGridLeft,
            MenuButton.Zr => LevelGridCollections,
            _ => null,
        },
        SceneNames.Categories => button switch
        {
            MenuButton.A => CategoryConfirm,
            MenuButton.B => CategoryBack,
            MenuButton.Right => CategoryRight,
            MenuButton.Left => CategoryLeft,
            MenuButton.Up or MenuButton.Down => CategoryUpOrDown,
            _ => null,
        },
        SceneNames.MainScene => PuzzleSceneOperation(button, PrefKeys.ReadCurrentProgress()),
        _ => null,
    };

    private Action? PuzzleSceneOperation(MenuButton button, int progress)
    {
        if (progress < PrefKeys.ProgressFinished && GameState.PuzzleEnded && Board is { Puzzle.RestartAsked: true } asking)
            return button switch
            {
                MenuButton.A => asking.Tools.Restart,
                MenuButton.B => asking.Tools.CancelRestart,
                _ => null,
            };
        if (progress < PrefKeys.ProgressFinished && GameState.PuzzleEnded)
            return button switch
            {
                MenuButton.Zl => UndoMove,
                MenuButton.Zr => RedoMove,
                MenuButton.A => SendCursorCellToBoard,
                MenuButton.B => LeaveForLevelGrid,
                MenuButton.Up => BoardCursorUp,
                MenuButton.Down => BoardCursorDown,
                MenuButton.Right => BoardCursorRight,
                MenuButton.Left => BoardCursorLeft,
                _ => null,
            };
        if (progress < PrefKeys.ProgressFinished)
            return button == MenuButton.A ? AdvanceDialogue : null;
        return button switch
        {
            MenuButton.B => LeaveForLevelGrid,
            MenuButton.Right => NextPicture,
            MenuButton.Left => PreviousPicture,
            MenuButton.Zr when progress == PrefKeys.ProgressFinished => NextPictureWithOverlay,
            MenuButton.Zl when progress == PrefKeys.ProgressFinished => PreviousPictureWithOverlay,
            _ => null,
        };
    }

    /// <summary>Whether the settings panel is over the main menu: "SettingMenu" has not been moved out to x 1950.</summary>
    private bool SettingsPanelOpen() => MainMenu is { } menu && menu.SettingMenu.AnchoredPosition.X < SettingsClosedX;

    /// <summary>Whether the question before quitting is open over the main menu.</summary>
    private bool QuitPromptOpen() => MainMenu is { Quit.IsOpen: true };
}
