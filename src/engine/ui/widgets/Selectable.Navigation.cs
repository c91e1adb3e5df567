namespace Nox.Engine.UI;

public partial class Selectable
{
    /// <summary>How much more a sideways gap counts against a neighbour than a gap straight ahead.</summary>
    private const float SidewaysWeight = 3f;

    /// <summary>Among neighbours equally near, the one most in line wins.</summary>
    private const float OffCentreWeight = 0.01f;

    private static readonly List<Selectable> s_running = [];

    public Navigation Navigation { get; set; } = new(NavigationMode.Automatic);

    /// <summary>Every running widget.</summary>
    public static IReadOnlyList<Selectable> All => s_running;

    private Component? Scope => ((Component?)GetComponentInParent<NavigationScope>()).Live() ?? Canvas.Of(Transform);

    /// <summary>The widget that navigation in a direction leads to.</summary>
    public virtual Selectable? FindNeighbour(MoveDirection direction)
    {
        bool isHorizontal = direction is MoveDirection.Left or MoveDirection.Right;
        return Navigation.Mode switch
        {
            NavigationMode.Explicit => LinkTowards(direction).Live(),
            NavigationMode.Automatic => FindNearestOrLinked(direction),
            NavigationMode.Horizontal when isHorizontal => FindNearestOrLinked(direction),
            NavigationMode.Vertical when !isHorizontal => FindNearestOrLinked(direction),
            _ => null,
        };
    }

    public virtual void OnMove(MoveEventData eventData)
    {
        if (FindNeighbour(eventData.Direction) is { IsActiveAndEnabled: true } next)
            eventData.EventSystem.Live()?.SetSelected(next.SceneObject, eventData);
    }

    // A link is the way out of a widget's own scope, taken where the scope has nothing further in that direction.
    private Selectable? FindNearestOrLinked(MoveDirection direction) =>
        FindNearest(direction).Live() ?? LinkTowards(direction).Live();

    private Selectable? LinkTowards(MoveDirection direction) =>
        direction switch
        {
            MoveDirection.Left => Navigation.SelectOnLeft,
            MoveDirection.Up => Navigation.SelectOnUp,
            MoveDirection.Right => Navigation.SelectOnRight,
            _ => Navigation.SelectOnDown,
        };

    private Selectable? FindNearest(MoveDirection direction)
    {
        var (scope, from) = (Scope, RectTransform.GetBoundsIn(null));
        Selectable? nearest = null;
        float lowestCost = float.PositiveInfinity;
        foreach (var other in s_running)
        {
            if (
                other == this
                || other.Navigation.Mode == NavigationMode.None
                || !other.IsInteractable()
                || other.Scope != scope
            )
                continue;

            float cost = Cost(from, other.RectTransform.GetBoundsIn(null), direction);
            if (cost < lowestCost)
                (nearest, lowestCost) = (other, cost);
        }
        return nearest;
    }

    private static float Cost(Rect from, Rect to, MoveDirection direction)
    {
        int ahead = (int)direction % 2,
            across = 1 - ahead;
        var offset = to.Center - from.Center;
        float advance = direction is MoveDirection.Right or MoveDirection.Up ? offset[ahead] : -offset[ahead];
        var gap = Vector2.Abs(offset) - (from.Size + to.Size) / 2f;

        // Something that mostly lies beside this widget, like a wider button in the same column, is not ahead of it.
        if (advance <= 0f || gap[ahead] < -MathF.Min(from.Size[ahead], to.Size[ahead]) / 2f)
            return float.PositiveInfinity;

        return MathF.Max(0f, gap[ahead])
            + MathF.Max(0f, gap[across]) * SidewaysWeight
            + MathF.Abs(offset[across]) * OffCentreWeight;
    }
}
