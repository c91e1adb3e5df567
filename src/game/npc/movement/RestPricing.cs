namespace Nox.Game.Npc;

/// <summary>
/// Makes walkers' routes go round the men at rest and the furniture they rest on: every seat and gym machine, study
/// desk and shower costs a little more to walk over than plain floor, and the tile of a man who sits or works at one
/// costs a lot more, so that a route takes the aisle where there is one and crosses a bench or a row of machines only
/// where nothing else leads on. A walker who meets a man who has sat down on his way since the route was found asks for
/// it again.
/// </summary>
public sealed class RestPricing : Behaviour, IControlledUpdate
{
    /// <summary>The extra cost of a free seat or machine's tile: two tiles' walk, as a straight step costs 1000.</summary>
    public const uint FurniturePrice = 2000;

    /// <summary>The extra cost of a man at rest's tile: eight tiles' walk round him before one walks over him.</summary>
    public const uint RestingManPrice = 8000;

    /// <summary>
    /// The extra cost of a tile beside a man at rest, the eight round him: a walker keeps a tile off him where the room
    /// allows, rather than brushing past his knees or cutting the corner of his tile.
    /// </summary>
    public const uint BesideRestingManPrice = 600;

    // A walker looks this many waypoints on, half a tile apart, for a man at rest on his way.
    private const int WaypointsAhead = 3;

    // The furniture is looked for again this often, in case some was moved or built.
    private const float FurnitureSeconds = 10;

    private static RestPricing? s_Instance;
    private static readonly GridDirection[] s_Sides = Enum.GetValues<GridDirection>();

    private readonly List<GridNode> m_FurnitureNodes = [];
    private readonly HashSet<GridNode> m_RestingNodes = [];
    private readonly HashSet<GridNode> m_BesideNodes = [];
    private readonly Dictionary<GridNode, uint> m_Wanted = [];
    private readonly Dictionary<GridNode, uint> m_Applied = [];
    private readonly List<GridNode> m_Gone = [];

    // The tile of a man at rest for which each walker last asked for his route again: he asks once for each, so that
    // one whose only way leads over a man walks on over him rather than asking for ever.
    private readonly Dictionary<AIMovement, GridNode> m_AskedFor = [];
    private readonly List<AIMovement> m_Forgotten = [];
    private float m_fFurnitureDue;

    public static RestPricing? GetInstance() => s_Instance;

    /// <summary>Whether somebody rests there in a way that walkers go round: seated, or at a machine, desk or shower.</summary>
    public static bool RestsOn(Character person) =>
        !person.GetIsHiddenOrDisabled()
        && person.m_CharacterRole is not (CharacterRole.Crowd or CharacterRole.Ghost or CharacterRole.Dog)
        && (
            person.m_SeatBlocker is { ActiveInHierarchy: true }
            || person.AnyInteractingObject is ChairInteraction or TrainingInteraction or ShowerInteraction
        );

    /// <summary>A player on his feet who is not walking: walkers go round him as round a seated man.</summary>
    public static bool StandsStill(Character person) =>
        person is Player
        && !person.GetIsHiddenOrDisabled()
        && !person.IsInteracting()
        && person.m_CharacterAnimator.Live()?.GetCharacterSpeed() == CharacterSpeed.Stand;

    /// <summary>Whether walkers' routes go round what stands there as they go round a seat.</summary>
    public static bool IsRestingFurniture(InteractiveObject furniture) =>
        furniture is ChairInteraction or TrainingInteraction or ShowerInteraction;

    /// <summary>The extra cost of a tile, from the furniture on it and whether a man rests on it or beside it.</summary>
    public static uint PriceOf(bool furniture, bool resting, bool beside) =>
        (furniture ? FurniturePrice : 0)
        + (
            resting ? RestingManPrice
            : beside ? BesideRestingManPrice
            : 0
        );

    public void ControlledUpdate()
    {
        if (PathService.Active is not { HasScanned: true } paths)
            return;

        if (UpdateManager.time >= m_fFurnitureDue)
        {
            m_fFurnitureDue = UpdateManager.time + FurnitureSeconds;
            FindFurniture();
        }
        FindMenAtRest();
        Apply(paths);
        AskAgainWhereTheWayIsTaken();
    }

    protected override void OnCreate()
    {
        s_Instance = this;
        PathService.Scanned += Forget;
        UpdateManager.GetInstance().Live()?.Register(this, UpdateCategory.RegularPeriodic);
    }

    protected override void OnDestroyed()
    {
        PathService.Scanned -= Forget;
        UpdateManager.GetInstance().Live()?.Unregister(this, UpdateCategory.RegularPeriodic);
        if (ReferenceEquals(s_Instance, this))
            s_Instance = null;
    }

    // A scan lays the nodes anew, with no crowding on any.
    private void Forget(PathService paths)
    {
        m_Applied.Clear();
        m_fFurnitureDue = 0;
    }

    private void FindFurniture()
    {
        m_FurnitureNodes.Clear();
        foreach (InteractiveObject furniture in SceneObject.FindComponents<InteractiveObject>())
        {
            if (IsRestingFurniture(furniture) && TileOf(furniture.GetPositionOnFloor()) is { } node)
                m_FurnitureNodes.Add(node);
        }
    }

    private void FindMenAtRest()
    {
        m_RestingNodes.Clear();
        m_BesideNodes.Clear();
        foreach (Character person in Character.GetAllCharacters())
        {
            if (
                person == null
                || !(RestsOn(person) || StandsStill(person))
                || TileOf(person.m_CachedCurrentPosition) is not { } node
            )
                continue;
            m_RestingNodes.Add(node);
            foreach (GridDirection side in s_Sides)
            {
                if (node.Graph.GetNeighbour(node, side) is { Walkable: true } beside)
                    m_BesideNodes.Add(beside);
            }
        }
    }

    private static GridNode? TileOf(Vector3 position) =>
        NavMeshUtil.GetNearestGraphNode(position, onMesh: false) is { Walkable: true } node
        && Vector2.Distance(node.Position.XY, position.XY) < 0.75f
            ? node
            : null;

    /// <summary>Queues the changes of price since the last time, before the next search.</summary>
    private void Apply(PathService paths)
    {
        m_Wanted.Clear();
        foreach (GridNode node in m_FurnitureNodes)
            m_Wanted[node] = PriceOf(furniture: true, m_RestingNodes.Contains(node), m_BesideNodes.Contains(node));
        foreach (GridNode node in m_RestingNodes)
            m_Wanted.TryAdd(node, PriceOf(furniture: false, resting: true, beside: false));
        foreach (GridNode node in m_BesideNodes)
            m_Wanted.TryAdd(node, PriceOf(furniture: false, m_RestingNodes.Contains(node), beside: true));

        m_Gone.Clear();
        foreach (GridNode node in m_Applied.Keys)
        {
            if (!m_Wanted.ContainsKey(node))
                m_Gone.Add(node);
        }
        foreach (GridNode node in m_Gone)
        {
            m_Applied.Remove(node);
            paths.QueueUpdate(() => node.Crowding = 0);
        }
        foreach ((GridNode node, uint price) in m_Wanted)
        {
            if (m_Applied.TryGetValue(node, out uint applied) && applied == price)
                continue;
            m_Applied[node] = price;
            paths.QueueUpdate(() => node.Crowding = price);
        }
    }

    /// <summary>
    /// Every walker whose next steps lead onto a man at rest, short of where the walk ends, asks for his route again:
    /// the man sat down after it was found, and the new one goes round him where it can.
    /// </summary>
    private void AskAgainWhereTheWayIsTaken()
    {
        if (NPCManager.GetInstance() is not { } people)
            return;

        foreach (AIMovement walker in m_AskedFor.Keys)
        {
            if (walker == null || !walker.IsPathing)
                m_Forgotten.Add(walker!);
        }
        foreach (AIMovement walker in m_Forgotten)
            m_AskedFor.Remove(walker);
        m_Forgotten.Clear();
        if (m_RestingNodes.Count == 0)
            return;

        foreach (AICharacter npc in people.Everybody)
        {
            if (npc == null || npc.m_AIMovement is not { IsPathing: true } walker || RestsOn(npc.m_Character))
                continue;
            if (TakenTileAhead(walker) is not { } taken)
                continue;
            if (m_AskedFor.TryGetValue(walker, out GridNode? asked) && asked == taken)
                continue;
            if (walker.AskForTheRouteAgain())
                m_AskedFor[walker] = taken;
        }
    }

    /// <summary>The first tile of the next few steps where a man rests, other than the walker's own or the last.</summary>
    private GridNode? TakenTileAhead(AIMovement walker)
    {
        GridNode? here = TileOf(walker.CalculatePositionInFuture(0, out _));
        GridNode? last = TileOf(walker.CalculatePositionInFuture(int.MaxValue / 2, out _));
        GridNode? mine = TileOf(walker.m_Character.m_CachedCurrentPosition);
        for (int future = 0; future < WaypointsAhead; future++)
        {
            GridNode? node = future == 0 ? here : TileOf(walker.CalculatePositionInFuture(future, out _));
            if (node == null || node == last)
                return null;
            if (node != mine && m_RestingNodes.Contains(node))
                return node;
        }
        return null;
    }
}
