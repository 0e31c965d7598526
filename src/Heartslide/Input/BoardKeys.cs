namespace Heartslide.Input;

/// <summary>
/// The board's own keys beside the menu map, built from the definition embedded beside this class: undo, redo,
/// a hint, a new shuffle, the tile numbers and the skip offer, on the keyboard and on the face and middle buttons
/// of each controller layout. Each acts when its control is pressed.
/// </summary>
public sealed class BoardKeys : IDisposable
{
    private const string DefinitionResource = "Heartslide.Input.BoardKeys.json";

    public BoardKeys()
    {
        Set = ActionSet.FromJson(SwitchControls.ReadEmbedded(DefinitionResource));
        var map = Set.FindMap("Board", throwIfNotFound: true)!;
        Undo = map.FindAction("Undo", throwIfNotFound: true)!;
        Redo = map.FindAction("Redo", throwIfNotFound: true)!;
        Hint = map.FindAction("Hint", throwIfNotFound: true)!;
        Restart = map.FindAction("Restart", throwIfNotFound: true)!;
        Numbers = map.FindAction("Numbers", throwIfNotFound: true)!;
        Skip = map.FindAction("Skip", throwIfNotFound: true)!;
    }

    public ActionSet Set { get; }

    public InputAction Undo { get; }

    public InputAction Redo { get; }

    public InputAction Hint { get; }

    public InputAction Restart { get; }

    public InputAction Numbers { get; }

    /// <summary>Takes the skip offer while it is shown; the offer names the key and the button.</summary>
    public InputAction Skip { get; }

    public void Enable() => Set.Enable();

    public void Disable() => Set.Disable();

    public void Dispose() => Set.Dispose();
}
