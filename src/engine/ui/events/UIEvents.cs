/*
 * Maps each event kind to a handler interface and calls the components of a scene object that
 * implement it. Send tells one object, FindHandler climbs from an object to the nearest one that
 * handles the kind, and Bubble joins the two. All of them go through the route table, whose
 * entries pair a test for a component with the call to make on it. Disabled or inactive components
 * count as not handling anything.
 */
namespace Nox.Engine.UI;

/// <summary>Delivers interface events to the running components that handle them.</summary>
public static class UIEvents
{
    /// <summary>
    /// Needs an entry for every UIEventKind, since looking up a missing one throws. The data type
    /// named here must be the one that senders pass for that kind.
    /// </summary>
    private static readonly Dictionary<UIEventKind, Route> s_routes = new()
    {
        [UIEventKind.BeginDrag] = Route.To<IBeginDragHandler, PointerEventData>((to, data) => to.OnBeginDrag(data)),
        [UIEventKind.Cancel] = Route.To<ICancelHandler, UIEventData>((to, data) => to.OnCancel(data)),
        [UIEventKind.Deselect] = Route.To<IDeselectHandler, UIEventData>((to, data) => to.OnDeselect(data)),
        [UIEventKind.Drag] = Route.To<IDragHandler, PointerEventData>((to, data) => to.OnDrag(data)),
        [UIEventKind.Drop] = Route.To<IDropHandler, PointerEventData>((to, data) => to.OnDrop(data)),
        [UIEventKind.EndDrag] = Route.To<IEndDragHandler, PointerEventData>((to, data) => to.OnEndDrag(data)),
        [UIEventKind.InitializePotentialDrag] = Route.To<IInitializePotentialDragHandler, PointerEventData>(
            (to, data) => to.OnInitializePotentialDrag(data)
        ),
        [UIEventKind.Move] = Route.To<IMoveHandler, MoveEventData>((to, data) => to.OnMove(data)),
        [UIEventKind.PointerClick] = Route.To<IPointerClickHandler, PointerEventData>(
            (to, data) => to.OnPointerClick(data)
        ),
        [UIEventKind.PointerDown] = Route.To<IPointerDownHandler, PointerEventData>(
            (to, data) => to.OnPointerDown(data)
        ),
        [UIEventKind.PointerEnter] = Route.To<IPointerEnterHandler, PointerEventData>(
            (to, data) => to.OnPointerEnter(data)
        ),
        [UIEventKind.PointerExit] = Route.To<IPointerExitHandler, PointerEventData>(
            (to, data) => to.OnPointerExit(data)
        ),
        [UIEventKind.PointerUp] = Route.To<IPointerUpHandler, PointerEventData>((to, data) => to.OnPointerUp(data)),
        [UIEventKind.Scroll] = Route.To<IScrollHandler, PointerEventData>((to, data) => to.OnScroll(data)),
        [UIEventKind.Select] = Route.To<ISelectHandler, UIEventData>((to, data) => to.OnSelect(data)),
        [UIEventKind.Submit] = Route.To<ISubmitHandler, UIEventData>((to, data) => to.OnSubmit(data)),
        [UIEventKind.UpdateSelected] = Route.To<IUpdateSelectedHandler, UIEventData>(
            (to, data) => to.OnUpdateSelected(data)
        ),
    };

    /// <summary>
    /// One running handler is enough. An object whose only handler is disabled does not count, so a
    /// search from it goes on to its parents.
    /// </summary>
    public static bool Handles(SceneObject? target, UIEventKind kind)
    {
        if (target == null)
            return false;

        foreach (var component in target.Components)
        {
            if (s_routes[kind].Reaches(component))
                return true;
        }
        return false;
    }

    /// <summary>The nearest object at or above this one that handles the event.</summary>
    public static SceneObject? FindHandler(SceneObject? start, UIEventKind kind)
    {
        // The start itself is tried first. When no object up to the root handles the kind, the
        // node runs out and the answer is null.
        var node = start.Live()?.Transform;
        while (node != null && !Handles(node.SceneObject, kind))
            node = node.Parent;
        return node.Live()?.SceneObject;
    }

    /// <summary>Tells one object. A fault in a handler is logged, and the others still hear.</summary>
    public static void Send(SceneObject? target, UIEventKind kind, UIEventData data)
    {
        // Callers rely on this to pass a selection, press or drag target that may be absent.
        if (target == null)
            return;

        var route = s_routes[kind];
        foreach (var component in target.Components)
        {
            // The try sits inside the loop so that one fault costs one component only. Callers
            // also count on handler exceptions not coming through: SetSelected would otherwise
            // never lower its changing flag, nor Pointer clear its press. Reaches is asked just
            // before each delivery, so a component that an earlier handler disabled is skipped.
            try
            {
                if (route.Reaches(component))
                    route.Deliver(component, data);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, component);
            }
        }
    }

    /// <summary>Tells the nearest handler at or above an object, and answers who that was.</summary>
    public static SceneObject? Bubble(SceneObject? start, UIEventKind kind, UIEventData data)
    {
        // Only the nearest handling object hears the event; it does not travel on to handlers
        // further up.
        var handler = FindHandler(start, kind);
        Send(handler, kind, data);
        return handler;
    }

    private sealed record Route(Predicate<Component> Reaches, Action<Component, UIEventData> Deliver)
    {
        /// <summary>
        /// Wraps a typed call in the untyped shape that the table holds, so handler and data are
        /// cast back on delivery.
        /// </summary>
        public static Route To<THandler, TData>(Action<THandler, TData> call)
            where THandler : class
            where TData : UIEventData =>
            new(
                component => component.IsActiveAndEnabled && component is THandler,
                (component, data) =>
                {
                    // Data of another type is dropped without an error: a Move sent with a plain
                    // UIEventData would never reach OnMove.
                    if (component is THandler handler && data is TData typed)
                        call(handler, typed);
                }
            );
    }
}
