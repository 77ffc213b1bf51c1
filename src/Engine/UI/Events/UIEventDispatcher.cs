using System.Numerics;
using System.Runtime.CompilerServices;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.UI.Events;

/// <summary>
/// Sends the primary pointer's UI events, once a frame, to the topmost ray-cast target. One per runtime,
/// made when the first canvas wakes.
/// </summary>
/// <remarks>
/// It runs right after the input poll, before the fixed steps and updates, so everything that follows a
/// drag (a scroll view, its cells, its scroll bar) sees it in the same frame. It hit-tests the layout and
/// canvas order the previous frame left, and only when there is pointer input. For the input latched at
/// the start of the frame:
/// press (enter, down, potential drag), move while held (exit/enter, begin drag once past the threshold,
/// drag), release (up, click when still eligible, drop, end drag, then exit), and scroll. A held mouse
/// counts as a finger, so nothing is hovered while no button is held. Handlers are found on the hit
/// object or its nearest parent that has one.
/// </remarks>
public sealed class UIEventDispatcher
{
    private static readonly ConditionalWeakTable<EngineRuntime, UIEventDispatcher> PerRuntime = new();

    private readonly EngineRuntime runtime;
    private readonly List<RaycastResult> hits = new();
    private readonly List<SceneObject> hovered = new();
    private readonly List<SceneObject> chain = new();
    private readonly List<SceneObject> before = new();
    private readonly List<List<Component>> handlerLists = new();
    private readonly PointerEventData data = new();
    private int executeDepth;
    private bool pressActive;

    private UIEventDispatcher(EngineRuntime runtime)
    {
        this.runtime = runtime;
        runtime.PointerPhase += OnPointerPhase;
    }

    /// <summary>The dispatcher of the calling thread's runtime.</summary>
    public static UIEventDispatcher Current => For(EngineRuntime.Current);

    public static UIEventDispatcher For(EngineRuntime runtime) => PerRuntime.GetValue(runtime, r => new UIEventDispatcher(r));

    /// <summary>Pixels the pointer must move from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>When false no pointer events are sent.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The primary pointer as last sent.</summary>
    public PointerEventData Pointer => data;

    /// <summary>Every graphic hit under a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results) => UIRaycasting.RaycastAll(runtime, screenPoint, results);

    /// <summary>Whether a ray-cast target lies under the point.</summary>
    public bool IsPointerOverUI(Vector2 screenPoint)
    {
        var list = new List<RaycastResult>();
        RaycastAll(screenPoint, list);
        return list.Count > 0;
    }

    /// <summary>How many times the pointer was hit-tested (only frames with pointer input are).</summary>
    internal int Raycasts { get; private set; }

    private void OnPointerPhase()
    {
        var input = runtime.Input;
        var any = input.PointerPressed || input.PointerHeld || input.PointerReleased || input.ScrollDelta != 0;
        if (Enabled && (any || pressActive || hovered.Count > 0)) Process();
    }

    private void Process()
    {
        Raycasts++;
        var input = runtime.Input;
        var pos = input.PointerPosition;
        data.Reset();
        data.Delta = pressActive ? pos - data.Position : Vector2.Zero;
        data.Position = pos;
        RaycastAll(pos, hits);
        data.PointerCurrentRaycast = hits.Count > 0 ? hits[0] : null;
        var target = hits.Count > 0 ? hits[0].SceneObject : null;

        if (input.PointerPressed) Press(target, pos);
        else if (input.PointerHeld && pressActive) Move(target);
        if (input.PointerReleased && pressActive) Release(target);

        if (input.ScrollDelta != 0)
        {
            data.ScrollDelta = new Vector2(0, input.ScrollDelta);
            ExecuteHierarchy<IScrollHandler>(target, static (h, d) => h.OnScroll(d));
            data.ScrollDelta = Vector2.Zero;
        }
    }

    private void Press(SceneObject? target, Vector2 pos)
    {
        pressActive = true;
        data.EligibleForClick = true;
        data.UseDragThreshold = true;
        data.Dragging = false;
        data.Delta = Vector2.Zero;
        data.PressPosition = pos;
        data.PointerPressRaycast = data.PointerCurrentRaycast;
        UpdateHover(target);
        var pressed = ExecuteHierarchy<IPointerDownHandler>(target, static (h, d) => h.OnPointerDown(d)) ?? FindHandler<IPointerClickHandler>(target);
        data.PointerPress = pressed;
        data.RawPointerPress = target;
        data.PointerDrag = FindHandler<IDragHandler>(target);
        if (data.PointerDrag != null) Execute<IInitializePotentialDragHandler>(data.PointerDrag, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Move(SceneObject? target)
    {
        UpdateHover(target);
        if (data.PointerDrag == null) return;
        if (!data.Dragging && (!data.UseDragThreshold || (data.Position - data.PressPosition).Length() >= DragThreshold))
        {
            Execute<IBeginDragHandler>(data.PointerDrag, static (h, d) => h.OnBeginDrag(d));
            data.Dragging = true;
            data.EligibleForClick = false;
            if (data.PointerPress != null && data.PointerPress != data.PointerDrag)
            {
                Execute<IPointerUpHandler>(data.PointerPress, static (h, d) => h.OnPointerUp(d));
                data.PointerPress = null;
                data.RawPointerPress = null;
            }
        }
        if (data.Dragging && data.IsPointerMoving && data.PointerDrag != null) Execute<IDragHandler>(data.PointerDrag, static (h, d) => h.OnDrag(d));
    }

    private void Release(SceneObject? target)
    {
        if (data.PointerPress != null)
        {
            Execute<IPointerUpHandler>(data.PointerPress, static (h, d) => h.OnPointerUp(d));
            if (data.EligibleForClick && FindHandler<IPointerClickHandler>(target) == data.PointerPress)
            {
                Execute<IPointerClickHandler>(data.PointerPress, static (h, d) => h.OnPointerClick(d));
            }
        }
        if (data.Dragging && data.PointerDrag != null)
        {
            ExecuteHierarchy<IDropHandler>(target, static (h, d) => h.OnDrop(d));
            Execute<IEndDragHandler>(data.PointerDrag, static (h, d) => h.OnEndDrag(d));
        }
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        data.EligibleForClick = false;
        pressActive = false;
        UpdateHover(null);
    }

    /// <summary>Exits from what the pointer left and enters into what it reached, stopping at their common parent.</summary>
    private void UpdateHover(SceneObject? target)
    {
        if (target == data.PointerEnter && (target != null || hovered.Count == 0)) return;
        chain.Clear();
        for (var t = target?.Transform; t != null; t = t.Parent) chain.Add(t.SceneObject);
        for (var i = 0; i < hovered.Count; i++)
        {
            var old = hovered[i];
            if (chain.Contains(old)) continue;
            Execute<IPointerExitHandler>(old, static (h, d) => h.OnPointerExit(d));
        }
        before.Clear();
        before.AddRange(hovered);
        hovered.Clear();
        hovered.AddRange(chain);
        data.PointerEnter = target;
        for (var i = 0; i < chain.Count; i++)
        {
            var o = chain[i];
            if (before.Contains(o)) continue;
            Execute<IPointerEnterHandler>(o, static (h, d) => h.OnPointerEnter(d));
        }
        chain.Clear();
        before.Clear();
    }

    /// <summary>The nearest object from <paramref name="start"/> up that has an enabled handler of the kind.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            if (!t.SceneObject.ActiveInHierarchy) continue;
            var components = t.SceneObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && Usable(components[i])) return t.SceneObject;
            }
        }
        return null;
    }

    private SceneObject? ExecuteHierarchy<T>(SceneObject? start, Action<T, PointerEventData> send) where T : class
    {
        var handler = FindHandler<T>(start);
        if (handler != null) Execute(handler, send);
        return handler;
    }

    private void Execute<T>(SceneObject obj, Action<T, PointerEventData> send) where T : class
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        // Handlers may add or remove components: they run over a copy, one reused list per nesting depth.
        if (handlerLists.Count == executeDepth) handlerLists.Add(new List<Component>());
        var snapshot = handlerLists[executeDepth++];
        snapshot.AddRange(obj.ComponentList);
        try
        {
            for (var i = 0; i < snapshot.Count; i++)
            {
                var c = snapshot[i];
                if (c is not T handler || !Usable(c)) continue;
                try
                {
                    send(handler, data);
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e);
                }
            }
        }
        finally
        {
            snapshot.Clear();
            executeDepth--;
        }
    }

    private static bool Usable(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);
}
