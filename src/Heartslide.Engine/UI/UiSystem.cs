using System.Numerics;

namespace Heartslide.Engine;

/// <summary>
/// Lays out the canvases and routes the pointer (the mouse, or the primary touch) to the topmost graphic under
/// it that takes pointer input: hover enter and exit, press, click on release over the same object, drag and
/// wheel, each to the nearest object at or above that graphic with a component for it. While a modal screen is
/// open only canvases at the modal sort order get the pointer, so nothing reaches the game beneath.
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    /// <summary>How far the pointer moves while held before a press becomes a drag (and no longer a click).</summary>
    public const float DragThreshold = 8f;

    private readonly List<SceneObject> hovered = new();
    private SceneObject? pressed;
    private SceneObject? clickTarget;
    private SceneObject? dragTarget;
    private Vector2 pressPoint;
    private Vector2 lastPoint;
    private bool dragging;

    /// <summary>The scene object of the topmost graphic at a virtual-screen point that takes the pointer, or null.</summary>
    public static SceneObject? HitTest(Vector2 point) => UiTree.HitTest(point)?.SceneObject;

    void IEngineSystem.OnInput()
    {
        UiTree.ArrangeAll();
        var modal = ModalScreens.IsOpen;
        var point = Devices.Pointer;
        var hit = Devices.PointerInside ? UiTree.HitTest(point, modal ? IDrawLayer.ModalOrder : int.MinValue)?.SceneObject : null;
        if (modal)
            hovered.RemoveAll(o => !InModalLayer(o));
        Hover(hit);
        if (pressed is not null && (!IsLive(pressed) || (modal && !InModalLayer(pressed))))
            ResetPress();
        if (hit is not null && Devices.Wheel != 0)
            Deliver<IPointerWheel>(Nearest<IPointerWheel>(hit), w => w.Wheel(Devices.Wheel));
        if (Devices.PointerPressed && hit is not null)
            Press(hit, point);
        else if (pressed is not null && Devices.PointerDown)
            Hold(point);
        else if (pressed is not null && !Devices.PointerDown)
            Release(hit, point);
    }

    void IEngineSystem.OnLayout() => UiTree.ArrangeAll();

    void IEngineSystem.OnSceneLoaded()
    {
        hovered.Clear();
        ResetPress();
    }

    private void Hover(SceneObject? hit)
    {
        hovered.RemoveAll(o => !IsLive(o));
        var now = new List<SceneObject>();
        for (var o = hit; o is not null; o = o.Parent)
            now.Add(o);
        foreach (var o in hovered.ToArray())
            if (!now.Contains(o))
            {
                hovered.Remove(o);
                Deliver<IPointerHover>(o, h => h.PointerExit());
            }
        for (var i = now.Count - 1; i >= 0; i--)
            if (!hovered.Contains(now[i]))
            {
                hovered.Add(now[i]);
                Deliver<IPointerHover>(now[i], h => h.PointerEnter());
            }
    }

    private void Press(SceneObject hit, Vector2 point)
    {
        var pressTarget = Nearest<IPointerPress>(hit);
        pressed = pressTarget ?? hit;
        clickTarget = Nearest<IPointerClick>(hit);
        dragTarget = Nearest<IPointerDrag>(hit);
        pressPoint = lastPoint = point;
        dragging = false;
        Deliver<IPointerPress>(pressTarget, p => p.PointerDown(point));
    }

    private void Hold(Vector2 point)
    {
        if (dragTarget is not null && !dragging && Vector2.Distance(point, pressPoint) > DragThreshold)
        {
            dragging = true;
            clickTarget = null;
            Deliver<IPointerDrag>(dragTarget, d => d.DragBegin(pressPoint));
        }
        if (dragging && point != lastPoint && dragTarget is not null)
        {
            var delta = point - lastPoint;
            Deliver<IPointerDrag>(dragTarget, d => d.Drag(point, delta));
        }
        lastPoint = point;
    }

    private void Release(SceneObject? hit, Vector2 point)
    {
        if (dragging && dragTarget is not null)
        {
            if (point != lastPoint)
            {
                var delta = point - lastPoint;
                Deliver<IPointerDrag>(dragTarget, d => d.Drag(point, delta));
            }
            Deliver<IPointerDrag>(dragTarget, d => d.DragEnd(point));
        }
        var press = pressed;
        var click = clickTarget;
        ResetPress();
        if (press is not null && IsLive(press))
            Deliver<IPointerPress>(press, p => p.PointerUp(point));
        if (click is not null && hit is not null && IsAtOrBelow(hit, click))
            Deliver<IPointerClick>(click, c => c.PointerClick());
    }

    private void ResetPress()
    {
        pressed = clickTarget = dragTarget = null;
        dragging = false;
    }

    private static SceneObject? Nearest<T>(SceneObject from) where T : class
    {
        for (var o = from; o is not null; o = o.Parent)
            foreach (var c in o.Components)
                if (c is T && c is Behaviour { IsActiveAndEnabled: true })
                    return o;
        return null;
    }

    private static void Deliver<T>(SceneObject? target, Action<T> action) where T : class
    {
        if (target is null)
            return;
        foreach (var c in target.Components.ToArray())
            if (c is T handler && c is Behaviour { IsActiveAndEnabled: true } b)
                World.Invoke(b, typeof(T).Name, () => action(handler));
    }

    private static bool IsAtOrBelow(SceneObject o, SceneObject ancestor)
    {
        for (var x = o; x is not null; x = x.Parent)
            if (x == ancestor)
                return true;
        return false;
    }

    private static bool IsLive(SceneObject o) => !o.IsDestroyed && o.ActiveInHierarchy;

    private static bool InModalLayer(SceneObject o)
    {
        for (var x = o; x is not null; x = x.Parent)
            if (x.Get<Canvas>() is { } c)
                return c.SortOrder >= IDrawLayer.ModalOrder;
        return false;
    }
}
