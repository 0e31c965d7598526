using System.Collections;
using System.Numerics;
using Heartslide.Engine;
using Heartslide.Screens;
using Heartslide.Services;

namespace Heartslide.Input;

// Level grid: the card cursor, opening a card, and the page dots that follow the scroll bar.
public sealed partial class MainControl
{
    private static readonly Color CardColor = new(0.88f, 0.88f, 0.88f, 1f);
    private static readonly Color NumberColor = new(0.15f, 0.15f, 0.15f, 1f);
    private static readonly Color NamePlateColor = new(1f, 1f, 1f, 0.9f);
    private static readonly Color NameColor = new(1f, 0.38f, 0.54f, 1f);
    private static readonly Color DimDot = new(1f, 1f, 1f, 0.729f);
    private static readonly Color LitDot = new(1f, 0.37f, 0.54f, 0.86f);
    private static readonly Vector3 DimDotScale = new(0.8f, 0.8f, 0.8f);
    private static readonly Vector3 HighlightScale = new(1.05f, 1.05f, 1.05f);

    /// <summary>The level grid of this scene, when it is one; set by the scene's builder.</summary>
    public LevelGridParts? levelGrid;

    /// <summary>Moves a scroll bar from one value to another over the duration, with a smooth start and stop.</summary>
    public IEnumerator ScrollbarMov(ScrollBar sr, float startValue, float endValue, float duration) =>
        LinearFade.Run(startValue, endValue, duration, v => sr.Value = v, LinearFade.Smoothstep);

    /// <summary>Lights the page dot of the cursor's row.</summary>
    public void SelDot() => LightDot(MainSound.yselect);

    /// <summary>When created in a level grid: copy the card colours, scroll bar and cursor sound of SelectLevelPar.</summary>
    private void CopyLevelGridLook()
    {
        if (levelGrid?.Look is not { } look)
            return;
        basefonСolor = look.basefonСolor;
        basenumberСolor = look.basenumberСolor;
        Scroll = look.Scroll;
        select = look.select;
    }

    /// <summary>Every frame tick in a level grid: keep the page dots in step with the scroll bar.</summary>
    private void KeepDotsInStep()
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
        if (levelGrid?.Levels is not { } levels || MainSound.xselect >= levels.Cards.Count)
            return;
        var card = levels.Cards[MainSound.xselect];
        levels.Open(card, card.SceneObject.Name, MainSound.xselect);
    }

    /// <summary>Level grid, B: back to the main menu, or from a further collection to the category screen.</summary>
    private void LevelGridBack()
    {
        MainSound.PlayFx(MainSound.interfaceBack);
        SceneLoader.LoadAsync(openMenu == SceneNames.SelectLevel ? SceneNames.MainMenu : SceneNames.Categories);
    }

    /// <summary>Level grid, Zr: the category screen.</summary>
    private void LevelGridCollections()
    {
        MainSound.PlayFx(MainSound.interfaceOk);
        SceneLoader.LoadAsync(SceneNames.Categories);
    }

    /// <summary>Level grid, Up: move the card cursor one row up, scrolling the grid.</summary>
    private void LevelGridUp()
    {
        if (MainSound.yselect > 0)
        {
            MainSound.xselect -= 4;
            MainSound.yselect--;
            ScrollToCursorRow();
            SelDot();
        }
        Highlight();
        PlaySelect();
    }

    /// <summary>Level grid, Down: move the card cursor one row down, scrolling the grid.</summary>
    private void LevelGridDown()
    {
        if (MainSound.yselect < AddLevels.col / 4 - 1)
        {
            MainSound.xselect += 4;
            MainSound.yselect++;
            ScrollToCursorRow();
            SelDot();
        }
        Highlight();
        PlaySelect();
    }

    /// <summary>Level grid, Right: move the card cursor right within its row, never past the last card.</summary>
    private void LevelGridRight()
    {
        if (MainSound.xselect != MainSound.yselect * 4 + 3 && MainSound.xselect + 1 < AddLevels.col)
            MainSound.xselect++;
        Highlight();
        PlaySelect();
    }

    /// <summary>Level grid, Left: move the card cursor left within its row.</summary>
    private void LevelGridLeft()
    {
        if (MainSound.xselect - 1 >= MainSound.yselect * 4)
            MainSound.xselect--;
        Highlight();
        PlaySelect();
    }

    /// <summary>Puts the highlight on a card the pointer is over; the arrows go on from there.</summary>
    public void HighlightCard(int index)
    {
        if (levelGrid is null || index < 0 || index >= levelGrid.Levels.Cards.Count)
            return;
        MainSound.xselect = index;
        MainSound.yselect = index / 4;
        Highlight();
    }

    private void ScrollToCursorRow()
    {
        if (levelGrid?.Scrollbar is { } bar && Scroll is not null)
            StartRoutine(ScrollbarMov(bar, Scroll.Value, AddLevels.RowPosition(MainSound.yselect), speedScrol));
    }

    /// <summary>Un-highlights every card of the grid.</summary>
    private void ResetLevelGrid()
    {
        if (levelGrid is null)
            return;
        foreach (var card in levelGrid.Levels.Cards)
        {
            SetEnabled(card.ramka, false);
            SetColor(card.basefon, CardColor);
            SetColor(card.number, NumberColor);
            SetEnabled(card.shadow, false);
            if (card.BaseObj is not null)
                card.BaseObj.Transform.LocalScale = Vector3.One;
            SetEnabled(card.basefon?.SceneObject.Get<StateAnimator>(), false);
            SetColor(card.namefon, NamePlateColor);
            SetColor(card.textnamefon, NameColor);
            SetColor(card.heart, NameColor);
        }
    }

    /// <summary>Highlights card xselect: frame, growth, colours, shadow and its animation.</summary>
    private void Highlight()
    {
        ResetButton();
        if (levelGrid is null || MainSound.xselect >= levelGrid.Levels.Cards.Count)
            return;
        var card = levelGrid.Levels.Cards[MainSound.xselect];
        SetEnabled(card.ramka, true);
        if (card.BaseObj is not null)
            card.BaseObj.Transform.LocalScale = HighlightScale;
        SetColor(card.basefon, basefonСolor);
        SetColor(card.number, basenumberСolor);
        SetEnabled(card.shadow, true);
        SetEnabled(card.basefon?.SceneObject.Get<StateAnimator>(), true);
        SetColor(card.namefon, levelGrid.Look.namefonСolor);
        SetColor(card.textnamefon, levelGrid.Look.textnamefonСolor);
        SetColor(card.heart, levelGrid.Look.textnamefonСolor);
    }

    /// <summary>Dims every page dot and lights dot k, when there is one.</summary>
    private void LightDot(int k)
    {
        if (levelGrid is null)
            return;
        foreach (var dot in levelGrid.Dots)
        {
            dot.Color = DimDot;
            dot.SceneObject.Transform.LocalScale = DimDotScale;
        }
        if (k < 0 || k >= levelGrid.Dots.Count)
            return;
        levelGrid.Dots[k].Color = LitDot;
        levelGrid.Dots[k].SceneObject.Transform.LocalScale = Vector3.One;
    }

    private void PlaySelect() => MainAudio?.PlayOneShot(select, PrefKeys.ReadFxVolum());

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
