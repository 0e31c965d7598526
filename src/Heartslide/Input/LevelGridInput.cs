using System.Collections;
using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Input;

/// <summary>A collection's level grid: the card cursor, opening a card, and the page dots that follow the scroll bar.</summary>
public sealed class LevelGridInput(MainControl control)
{
    private static readonly Color CardColor = new(0.88f, 0.88f, 0.88f, 1f);
    private static readonly Color NumberColor = new(0.15f, 0.15f, 0.15f, 1f);
    private static readonly Color NamePlateColor = new(1f, 1f, 1f, 0.9f);
    private static readonly Color NameColor = new(1f, 0.38f, 0.54f, 1f);
    private static readonly Color DimDot = new(1f, 1f, 1f, 0.729f);
    private static readonly Color LitDot = new(1f, 0.37f, 0.54f, 0.86f);
    private static readonly Vector3 DimDotScale = new(0.8f, 0.8f, 0.8f);
    private static readonly Vector3 HighlightScale = new(1.05f, 1.05f, 1.05f);

    public Color HighlightPlateColor;
    public Color HighlightNumberColor;
    public ScrollBar? Scroll;
    public AudioClip? SelectSound;
    public float ScrollSpeed;

    private LevelGridParts? Parts => control.LevelGrid;

    internal Action? Operation(MenuButton button) => button switch
    {
        MenuButton.A => OpenHighlightedCard,
        MenuButton.B => LevelGridBack,
        MenuButton.Up => LevelGridUp,
        MenuButton.Down => LevelGridDown,
        MenuButton.Right => LevelGridRight,
        MenuButton.Left => LevelGridLeft,
        MenuButton.Zr => LevelGridCollections,
        _ => null,
    };

    /// <summary>Moves a scroll bar from one value to another over the duration, with a smooth start and stop.</summary>
    public static IEnumerator ScrollTo(ScrollBar sr, float startValue, float endValue, float duration) =>
        LinearFade.Run(startValue, endValue, duration, v => sr.Value = v, LinearFade.Smoothstep);

    /// <summary>Lights the page dot of the cursor's row.</summary>
    public void LightCursorDot() => LightDot(GameState.GridCursorY);

    /// <summary>Puts the highlight on a card the pointer is over; the arrows go on from there.</summary>
    public void HighlightCard(int index)
    {
        if (Parts is null || index < 0 || index >= Parts.Levels.Cards.Count)
            return;
        GameState.GridCursorX = index;
        GameState.GridCursorY = index / 4;
        Highlight();
    }

    /// <summary>When created in a level grid: copy the card colours, scroll bar and cursor sound of the grid's look.</summary>
    internal void CopyLook()
    {
        if (Parts?.Look is not { } look)
            return;
        HighlightPlateColor = look.HighlightPlateColor;
        HighlightNumberColor = look.HighlightNumberColor;
        Scroll = look.Scroll;
        SelectSound = look.SelectSound;
    }

    /// <summary>Every frame tick in a level grid: keep the page dots in step with the scroll bar.</summary>
    internal void KeepDotsInStep()
    {
        if (Scroll is null)
            return;
        var v = Scroll.Value;
        if (v > 0.85f)
            LightDot(0);
        else if (v > 0.55f && v < 0.85f)
            LightDot(1);
        else if (v > 0.16f && v < 0.55f)
            LightDot(2);
        else if (v < 0.16f)
            LightDot(3);
    }

    /// <summary>Level grid, A: open the highlighted card.</summary>
    private void OpenHighlightedCard()
    {
        if (Parts?.Levels is not { } levels || GameState.GridCursorX >= levels.Cards.Count)
            return;
        var card = levels.Cards[GameState.GridCursorX];
        levels.Open(card, card.SceneObject.Name, GameState.GridCursorX);
    }

    /// <summary>Level grid, B: back to the main menu, or from a further collection to the category screen.</summary>
    private void LevelGridBack()
    {
        GameState.PlayFx(GameState.BackSound);
        SceneLoader.LoadAsync(control.SceneName == SceneNames.SelectLevel ? SceneNames.MainMenu : SceneNames.Categories);
    }

    /// <summary>Level grid, Zr: the category screen.</summary>
    private void LevelGridCollections()
    {
        GameState.PlayFx(GameState.OkSound);
        SceneLoader.LoadAsync(SceneNames.Categories);
    }

    /// <summary>Level grid, Up: move the card cursor one row up, scrolling the grid.</summary>
    private void LevelGridUp()
    {
        if (GameState.GridCursorY > 0)
        {
            GameState.GridCursorX -= 4;
            GameState.GridCursorY--;
            ScrollToCursorRow();
            LightCursorDot();
        }
        Highlight();
        PlaySelect();
    }

    /// <summary>
    /// Level grid, Down: move the card cursor one row down, scrolling the grid; into a short last row onto its
    /// last card when none lies below.
    /// </summary>
    private void LevelGridDown()
    {
        if ((GameState.GridCursorY + 1) * 4 < AddLevels.CardCount)
        {
            GameState.GridCursorX = Math.Min(GameState.GridCursorX + 4, AddLevels.CardCount - 1);
            GameState.GridCursorY++;
            ScrollToCursorRow();
            LightCursorDot();
        }
        Highlight();
        PlaySelect();
    }

    /// <summary>Level grid, Right: move the card cursor right within its row, never past the last card.</summary>
    private void LevelGridRight()
    {
        if (GameState.GridCursorX != GameState.GridCursorY * 4 + 3 && GameState.GridCursorX + 1 < AddLevels.CardCount)
            GameState.GridCursorX++;
        Highlight();
        PlaySelect();
    }

    /// <summary>Level grid, Left: move the card cursor left within its row.</summary>
    private void LevelGridLeft()
    {
        if (GameState.GridCursorX - 1 >= GameState.GridCursorY * 4)
            GameState.GridCursorX--;
        Highlight();
        PlaySelect();
    }

    private void ScrollToCursorRow()
    {
        if (Parts?.Scrollbar is { } bar && Scroll is not null)
            control.StartRoutine(ScrollTo(bar, Scroll.Value, AddLevels.RowPosition(GameState.GridCursorY), ScrollSpeed));
    }

    /// <summary>Un-highlights every card of the grid.</summary>
    private void ResetLevelGrid()
    {
        if (Parts is null)
            return;
        foreach (var card in Parts.Levels.Cards)
        {
            SetEnabled(card.Frame, false);
            SetColor(card.Plate, CardColor);
            SetColor(card.Number, NumberColor);
            SetEnabled(card.Shadow, false);
            if (card.Root is not null)
                card.Root.Transform.LocalScale = Vector3.One;
            SetEnabled(card.Plate?.SceneObject.Get<StateAnimator>(), false);
            SetColor(card.NamePlate, NamePlateColor);
            SetColor(card.NameText, NameColor);
            SetColor(card.Hearts, NameColor);
        }
    }

    /// <summary>Highlights the card under the grid cursor: frame, growth, colours, shadow and its animation.</summary>
    private void Highlight()
    {
        ResetLevelGrid();
        if (Parts is null || GameState.GridCursorX >= Parts.Levels.Cards.Count)
            return;
        var card = Parts.Levels.Cards[GameState.GridCursorX];
        SetEnabled(card.Frame, true);
        if (card.Root is not null)
            card.Root.Transform.LocalScale = HighlightScale;
        SetColor(card.Plate, HighlightPlateColor);
        SetColor(card.Number, HighlightNumberColor);
        SetEnabled(card.Shadow, true);
        SetEnabled(card.Plate?.SceneObject.Get<StateAnimator>(), true);
        SetColor(card.NamePlate, Parts.Look.HighlightNamePlateColor);
        SetColor(card.NameText, Parts.Look.HighlightNameTextColor);
        SetColor(card.Hearts, Parts.Look.HighlightNameTextColor);
    }

    /// <summary>Dims every page dot and lights dot k, when there is one.</summary>
    private void LightDot(int k)
    {
        if (Parts is null)
            return;
        foreach (var dot in Parts.Dots)
        {
            dot.Color = DimDot;
            dot.SceneObject.Transform.LocalScale = DimDotScale;
        }
        if (k < 0 || k >= Parts.Dots.Count)
            return;
        Parts.Dots[k].Color = LitDot;
        Parts.Dots[k].SceneObject.Transform.LocalScale = Vector3.One;
    }

    private void PlaySelect() => control.Audio?.PlayOneShot(SelectSound, PrefKeys.ReadFxVolum());

    private static void SetEnabled(Behaviour? behaviour, bool enabled)
    {
        if (behaviour is not null)
            behaviour.Enabled = enabled;
    }

    private static void SetColor(Graphic? graphic, Color color)
    {
        if (graphic is not null)
            graphic.Color = color;
    }
}
