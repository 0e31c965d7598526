using Heartslide.Board;
using Heartslide.Dialogue;
using Heartslide.Input;
using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Scenes;

/// <summary>The parts of the puzzle scene that other code calls, as its builder made them.</summary>
public sealed record PuzzleSceneParts(
    Camera Camera,
    BoardParts Board,
    MainControl MainControl,
    DialogueSystem DialogueSystem,
    AdService Ads,
    ScreenOverlay Overlay,
    PuzzleExits Exits,
    StateAnimator CanvasAnimator,
    CanvasGroup Cover,
    PuzzleSceneButtons Buttons);

/// <summary>The named buttons of the puzzle scene.</summary>
public sealed record PuzzleSceneButtons(
    Button Play,
    Button ButtonBack,
    Button SkipBtn,
    Button DialogMenu,
    Button NextDialog,
    Button NextL,
    Button NextR);
