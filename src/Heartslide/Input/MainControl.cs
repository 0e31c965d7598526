using Heartslide.Board;
using Heartslide.Dialogue;
using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Input;

/// <summary>
/// Turns button presses and touches into actions in every scene that takes input. The scene it was created in,
/// and a few pieces of screen state, pick the screen whose input handler acts on each press; the scene's builder
/// hands it the parts those handlers act on.
/// </summary>
public sealed class MainControl : Behaviour
{
    public AudioSource? Audio;
    public string SceneName { get; private set; } = "";
    public SwitchControls? Controls;

    /// <summary>The first menu's parts, set by its scene.</summary>
    public FirstMenuParts? FirstMenu { get; set; }

    /// <summary>The main menu's parts, set by its scene.</summary>
    public MainMenuParts? MainMenu { get; set; }

    /// <summary>The level grid of this scene, when it is one; set by the scene's builder.</summary>
    public LevelGridParts? LevelGrid;

    /// <summary>The category screen of this scene, when it is one; set by the scene's builder.</summary>
    public CategoryParts? Categories;

    /// <summary>The parts of the puzzle scene the controller acts on; the scene's builder sets them.</summary>
    public BoardParts? Board;

    public DialogueSystem? Dialogue;

    public PuzzleExits? ReturnButtons;

    /// <summary>The animator of "Canvas", whose states move the top bar.</summary>
    public StateAnimator? CanvasAnimator;

    public MainControl()
    {
        Menu = new MainMenuInput(this);
        Settings = new SettingsInput(this);
        Grid = new LevelGridInput(this);
        CategoryCards = new CategoryInput(this);
        PuzzleScene = new PuzzleInput(this);
    }

    public MainMenuInput Menu { get; }

    public SettingsInput Settings { get; }

    public LevelGridInput Grid { get; }

    public CategoryInput CategoryCards { get; }

    public PuzzleInput PuzzleScene { get; }

    /// <summary>Whether this scene is the level grid of a collection; known once the scene is named.</summary>
    private bool inLevelGrid;

    protected override void OnCreate()
    {
        SceneName = SceneLoader.ActiveName;
        inLevelGrid = Collections.ShownIn(SceneName) is not null;
        Menu.Open();
        if (inLevelGrid)
            Grid.CopyLook();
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
        if (SceneName == SceneNames.MainScene)
            PuzzleScene.ListenToBoardKeys();
    }

    protected override void OnEnable()
    {
        Controls?.Enable();
        PuzzleScene.EnableBoardKeys(true);
    }

    protected override void OnDisable()
    {
        Controls?.Disable();
        PuzzleScene.EnableBoardKeys(false);
    }

    protected override void OnTick()
    {
        if (inLevelGrid)
            Grid.KeepDotsInStep();
    }

    // A press-and-release binding performs twice; only the press (the control is down) acts.
    public void PressA(bool press) => Act(MenuButton.A, press);

    public void PressB(bool press) => Act(MenuButton.B, press);

    public void PressUp(bool press) => Act(MenuButton.Up, press);

    public void PressDown(bool press) => Act(MenuButton.Down, press);

    public void PressRight(bool press) => Act(MenuButton.Right, press);

    public void PressLeft(bool press) => Act(MenuButton.Left, press);

    public void PressZl(bool press) => Act(MenuButton.Zl, press);

    public void PressZr(bool press) => Act(MenuButton.Zr, press);

    /// <summary>
    /// Presses what lies under the touch along a ray along +Z from the point one unit in front of the camera: the
    /// board's cell there, else the tile whose collider the ray hits first.
    /// </summary>
    public void Touch()
    {
        if (Controls is null || Camera.Main is not { } camera)
            return;
        var origin = camera.ScreenToWorld(Controls.Menu.ScreenPos.ReadVector2()) + Vector3.UnitZ;
        if (Board?.Touch.Press(origin, Vector3.UnitZ) == true)
            return;
        if (Physics.CastRay(origin, Vector3.UnitZ, out var hit))
            hit.SceneObject.Get<Block>()?.Press();
    }

    /// <summary>The screen operation of a button in this scene and its present state; null where it does nothing.</summary>
    internal Action? Operation(MenuButton button) => SceneName switch
    {
        SceneNames.FirstMenu => Menu.Operation(button),
        SceneNames.MainMenu when MainMenu is { Quit.IsOpen: true } => button switch
        {
            MenuButton.A => MainMenu!.Quit.Confirm,
            MenuButton.B => MainMenu!.Quit.No,
            MenuButton.Up or MenuButton.Down or MenuButton.Right or MenuButton.Left => MainMenu!.Quit.Move,
            _ => null,
        },
        SceneNames.MainMenu when Settings.PanelOpen => Settings.Operation(button),
        SceneNames.MainMenu => Menu.Operation(button),
        _ when inLevelGrid => Grid.Operation(button),
        SceneNames.Categories => CategoryCards.Operation(button),
        SceneNames.MainScene => PuzzleScene.Operation(button, PrefKeys.ReadCurrentProgress()),
        _ => null,
    };

    private void Act(MenuButton button, bool press)
    {
        if (press)
            Operation(button)?.Invoke();
    }
}
