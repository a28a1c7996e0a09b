/*
 * Turns mouse and touch state into down, drag, up and click calls, and lists the graphics to draw.
 * ProcessPointer hands each pointer to Process, which finds a target with HitTest at the press and
 * keeps it in a PointerState until Release. HitTest and CollectDrawList share one path:
 * CollectCanvases orders the root canvases, then Collect walks each one back to front. The working
 * lists and the single event object are reused between calls, so calls must not overlap on several
 * threads.
 */
using System.Numerics;
using Vorlan.Engine.Input;

namespace Vorlan.Engine.UI;

/// <summary>
/// Routes the pointer to the UI: hit-tests graphics in draw order (topmost first), then sends press,
/// drag, release and click to the control under the pointer. Also lists what to draw.
/// </summary>
public sealed class UiSystem
{
    /// <summary>
    /// Key of the mouse in the pointers dictionary; a touch reported under the same id would share
    /// the mouse's press.
    /// </summary>
    private const int MouseId = -1;

    private readonly GameWorld world;
    private readonly List<Graphic> drawList = new();
    private readonly List<Graphic> hitCandidates = new();
    private readonly List<Canvas> canvases = new();
    private readonly Dictionary<int, PointerState> pointers = new();
    private readonly List<int> released = new();
    /// <summary>
    /// One instance serves each event and is refilled by Fill beforehand, so a handler that keeps
    /// the reference will see later values in it.
    /// </summary>
    private readonly PointerEventData eventData = new();

    internal UiSystem(GameWorld world)
    {
        this.world = world;
    }

    /// <summary>The component under the pointer when the UI took it, so game input can ignore that press.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>Visible graphics in draw order, back to front.</summary>
    public IReadOnlyList<Graphic> CollectDrawList()
    {
        drawList.Clear();
        CollectCanvases();
        foreach (Canvas canvas in canvases)
        {
            Collect(canvas.GameObject, drawList, forHitTest: false);
        }

        // This is the working list itself, not a copy: the next call clears and refills it.
        return drawList;
    }

    /// <summary>The topmost graphic under a window position that catches the pointer; null when none.</summary>
    public Graphic? HitTest(Vector2 screenPosition)
    {
        // A list of its own, so that a hit test leaves the list handed out by CollectDrawList
        // untouched.
        List<Graphic> candidates = hitCandidates;
        candidates.Clear();
        CollectCanvases();
        foreach (Canvas canvas in canvases)
        {
            Collect(canvas.GameObject, candidates, forHitTest: true);
        }

        Graphic? hit = null;
        // Later entries draw on top, so the search runs from the end and stops at the first match.
        for (int i = candidates.Count - 1; i >= 0; i--)
        {
            if (candidates[i].RectTransform.ScreenRect.Contains(screenPosition))
            {
                hit = candidates[i];
                break;
            }
        }

        candidates.Clear();
        return hit;
    }

    /// <summary>
    /// Runs once per frame: the flag is rebuilt from false each time, and a touch counts as lost
    /// when its SeenFrame is not the current frame number.
    /// </summary>
    internal void ProcessPointer()
    {
        InputState input = world.Input;
        PointerOverUi = false;
        if (!input.PointerCaptured)
        {
            Process(MouseId, input.MousePosition, input.PointerButtonHeld(PointerButton.Left));
        }
        else if (pointers.ContainsKey(MouseId))
        {
            // Once the pointer is captured, a mouse press still in progress is ended as if the
            // button went up. Release drops the entry, so this happens once per press.
            Process(MouseId, input.MousePosition, false);
        }

        for (int i = 0; i < input.PointerTouchCount; i++)
        {
            Touch touch = input.GetTouch(i);
            Process(touch.Id, touch.Position, touch.Down);
        }

        // Fingers that left the screen without a final "up" report are released too.
        released.Clear();
        foreach ((int id, PointerState state) in pointers)
        {
            if (id != MouseId && state.SeenFrame != world.Time.FrameCount)
            {
                released.Add(id);
            }
        }

        // Release changes the dictionary and calls handlers, so the ids are gathered first.
        // Passing the last known position gives these releases a delta of zero.
        foreach (int id in released)
        {
            PointerState state = pointers[id];
            Release(id, state, state.Position);
        }
    }

    private void Process(int id, Vector2 position, bool down)
    {
        pointers.TryGetValue(id, out PointerState? state);
        // A new press. It is recorded even when it hits nothing, so a pointer pressed on empty
        // space and then slid onto a control does not press that control.
        if (down && state is null)
        {
            Graphic? hit = HitTest(position);
            if (hit is not null)
            {
                PointerOverUi = true;
            }

            state = new PointerState { Target = hit?.GameObject, Position = position, PressPosition = position };
            pointers[id] = state;
            state.SeenFrame = world.Time.FrameCount;
            if (FindHandler<IPointerDownHandler>(state.Target) is { } downHandler)
            {
                Fill(id, position, Vector2.Zero, state);
                downHandler.OnPointerDown(eventData);
            }

            return;
        }

        if (state is null)
        {
            return;
        }

        // Marks the pointer as reported this frame, which keeps the sweep in ProcessPointer from
        // releasing it.
        state.SeenFrame = world.Time.FrameCount;
        // Set by where the press began, not by where the pointer is now: a drag that leaves its
        // control still belongs to the UI, including the frame of the release.
        if (state.Target is not null)
        {
            PointerOverUi = true;
        }

        if (down)
        {
            Vector2 delta = position - state.Position;
            state.Position = position;
            // Drags go to the control found from the press target, wherever the pointer has moved;
            // a pointer that holds still sends none.
            if (delta != Vector2.Zero && FindHandler<IDragHandler>(state.Target) is { } drag)
            {
                Fill(id, position, delta, state);
                drag.OnDrag(eventData);
            }

            return;
        }

        Release(id, state, position);
    }

    private void Release(int id, PointerState state, Vector2 position)
    {
        // Removed before any handler runs, so if one throws, the same press is not released again
        // next frame.
        pointers.Remove(id);
        Fill(id, position, position - state.Position, state);
        FindHandler<IPointerUpHandler>(state.Target)?.OnPointerUp(eventData);
        if (state.Target is null)
        {
            return;
        }

        // Tested after the up handler has run, so a graphic it hid or moved is judged in its new
        // state.
        Graphic? over = HitTest(position);
        GameObject? clickTarget = FindHandlerObject<IPointerClickHandler>(state.Target);
        // A click needs the release to land within the object that handles it, not on the graphic
        // first pressed: pressing a button's icon and releasing on its caption still clicks the
        // button.
        if (clickTarget is not null && over is not null && over.Transform.IsChildOf(clickTarget.Transform))
        {
            FindHandler<IPointerClickHandler>(state.Target)?.OnPointerClick(eventData);
        }
    }

    private void Fill(int id, Vector2 position, Vector2 delta, PointerState state)
    {
        eventData.PointerId = id;
        eventData.Position = position;
        eventData.Delta = delta;
        eventData.PressPosition = state.PressPosition;
    }

    private static T? FindHandler<T>(GameObject? target)
        where T : class
    {
        GameObject? obj = FindHandlerObject<T>(target);
        return obj is null ? null : Handler<T>(obj);
    }

    /// <summary>
    /// Climbs from the target through its parents to the nearest object with an active handler,
    /// which is how a press on a child graphic reaches the control around it. An object on the way
    /// that is no longer alive ends the search with null.
    /// </summary>
    private static GameObject? FindHandlerObject<T>(GameObject? target)
        where T : class
    {
        for (Transform? t = target?.Transform; t is not null; t = t.Parent)
        {
            if (!t.GameObject.IsAlive)
            {
                return null;
            }

            if (Handler<T>(t.GameObject) is not null)
            {
                return t.GameObject;
            }
        }

        return null;
    }

    /// <summary>
    /// Takes the first active match in component order; a second handler of that type on the same
    /// object is not called.
    /// </summary>
    private static T? Handler<T>(GameObject obj)
        where T : class
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c is T handler && c.IsActiveAndEnabled)
            {
                return handler;
            }
        }

        return null;
    }

    // The draw list is collected every frame, so these walks use index loops: a foreach over the
    // read-only lists would allocate an enumerator per object. The canvases come from the world's registry
    // rather than a walk over every object of the scene.
    private void CollectCanvases()
    {
        canvases.Clear();
        IReadOnlyList<Canvas> all = world.Components.Of<Canvas>();
        // The active scene goes first, so at equal sort order the persistent scene's canvases draw
        // on top.
        AddRootCanvases(all, world.Scenes.Active);
        AddRootCanvases(all, world.Scenes.Persistent);

        // Insertion sort: stable, so canvases of one sort order draw in scene order; there are only a few.
        for (int i = 1; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            int j = i - 1;
            // Only a strictly greater order moves up: orders 0, 5, 0 become 0, 0, 5, with the two
            // zeros still in their first order.
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = c;
        }
    }

    // A scene's outermost live canvases (one under another draws as part of it), in the scene's order:
    // roots first to last, parents before children.
    private void AddRootCanvases(IReadOnlyList<Canvas> all, Scene scene)
    {
        // Start of this scene's block; the insertion below never goes past it, so canvases of the
        // scene added earlier stay in front.
        int first = canvases.Count;
        for (int i = 0; i < all.Count; i++)
        {
            Canvas c = all[i];
            if (c.GameObject.Scene != scene || !IsRootCanvas(c))
            {
                continue;
            }

            int at = canvases.Count;
            while (at > first && ScenePrecedes(c.Transform, canvases[at - 1].Transform, scene))
            {
                at--;
            }

            canvases.Insert(at, c);
        }
    }

    private static bool IsRootCanvas(Canvas canvas)
    {
        GameObject obj = canvas.GameObject;
        // An object with two canvases counts once, through the one GetComponent returns.
        if (!canvas.IsActiveAndEnabled || !obj.ActiveInHierarchy || obj.GetComponent<Canvas>() != canvas)
        {
            return false;
        }

        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            // Only an active, enabled canvas higher up takes this one over; under a disabled
            // canvas it still counts as a root.
            if (t.GameObject.IsDestroyed
                || (t != obj.Transform && t.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true }))
            {
                return false;
            }
        }

        return true;
    }

    // Whether a comes before b in a walk of the scene: roots in order, each parent before its children.
    private static bool ScenePrecedes(Transform a, Transform b, Scene scene)
    {
        int depthA = Depth(a);
        int depthB = Depth(b);
        Transform upA = a;
        Transform upB = b;
        // Brings both to the same depth: with depths 3 and 1, upA climbs two parents and upB
        // stays.
        for (int d = depthA; d > depthB; d--)
        {
            upA = upA.Parent!;
        }

        for (int d = depthB; d > depthA; d--)
        {
            upB = upB.Parent!;
        }

        // Meeting here means one is an ancestor of the other, and the shallower one comes first.
        if (upA == upB)
        {
            return depthA < depthB;
        }

        // At equal depth both climb in step, ending as siblings under one parent or as two roots,
        // whose parents are both null.
        while (upA.Parent != upB.Parent)
        {
            upA = upA.Parent!;
            upB = upB.Parent!;
        }

        if (upA.Parent is { } parent)
        {
            return IndexAmong(parent.Children, upA) < IndexAmong(parent.Children, upB);
        }

        IReadOnlyList<GameObject> roots = scene.Roots;
        int rootA = -1;
        int rootB = -1;
        for (int i = 0; i < roots.Count; i++)
        {
            rootA = roots[i] == upA.GameObject ? i : rootA;
            rootB = roots[i] == upB.GameObject ? i : rootB;
        }

        return rootA < rootB;
    }

    private static int Depth(Transform t)
    {
        int depth = 0;
        for (Transform? p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }

    private static int IndexAmong(IReadOnlyList<Transform> siblings, Transform t)
    {
        for (int i = 0; i < siblings.Count; i++)
        {
            if (siblings[i] == t)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Adds an object's own graphics before those of its children, so children draw over their
    /// parent. An inactive or destroyed object drops its whole subtree.
    /// </summary>
    private static void Collect(GameObject obj, List<Graphic> into, bool forHitTest)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        // A group prunes everything below it, but on a different test per use: one with zero alpha
        // is not drawn, yet still catches the pointer while BlocksRaycasts is true.
        if (obj.GetComponent<CanvasGroup>() is { } group && (forHitTest ? !group.BlocksRaycasts : group.Alpha <= 0f))
        {
            return;
        }

        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.IsActiveAndEnabled && (!forHitTest || g.RaycastTarget))
            {
                into.Add(g);
            }
        }

        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            Transform child = obj.Transform.GetChild(i);
            Collect(child.GameObject, into, forHitTest);
        }
    }

    /// <summary>
    /// One held pointer, from press to release. Target and PressPosition stay fixed; Position
    /// follows the pointer, so the next delta is measured from it.
    /// </summary>
    private sealed class PointerState
    {
        public GameObject? Target { get; init; }

        public Vector2 Position { get; set; }

        public Vector2 PressPosition { get; init; }

        public long SeenFrame { get; set; }
    }
}
