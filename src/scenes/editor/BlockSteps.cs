namespace Nox.Scenes;

/// <summary>
/// What a placed object finishes for itself once the prison around it is built, as a block's file writes it. Parts of
/// the object are named by their path below it; an empty path is the object itself.
/// </summary>
public sealed class BlockSteps
{
    /// <summary>A box the part gets: a trigger, unless it says otherwise.</summary>
    public sealed class Box
    {
        public string m_On = "";
        public bool m_IsTrigger = true;
        public Vector3 m_Size = new(1, 1, 0);
        public Vector3 m_Center;
    }

    /// <summary>A component of the object that is dropped when the prison has no block of a limitation group.</summary>
    public sealed class OnlyWith
    {
        public string m_Group = "";

        /// <summary>The component's type name; the first one in the object and its parts is taken.</summary>
        public string m_Component = "";
    }

    /// <summary>A part moved, and a part's box moved, by fixed amounts.</summary>
    public sealed class Nudge
    {
        public string? m_Part;
        public Vector3 m_By;
        public string? m_Box;
        public Vector3 m_BoxBy;
    }

    /// <summary>
    /// A part removed, switched off or on by the blocks of a rectangle beside the object's cell: every cell holding
    /// one of them, or none doing so.
    /// </summary>
    public sealed class Fit
    {
        public string m_Target = "";
        public int m_XOffset;
        public int m_YOffset;
        public int m_Width = 1;
        public int m_Height = 1;
        public LevelSetup_Conditional.Contition m_Condition;
        public LevelSetup_Conditional.Action m_Action;

        /// <summary>The blocks by name.</summary>
        public List<string> m_Blocks = [];
    }

    /// <summary>The patrol paths under the object are drawn around it, and become world positions on the map.</summary>
    public sealed class Paths
    {
        public bool m_AdjustZ;
    }

    /// <summary>A little depth by the object's column, so that neighbours in a row always overlap the same way.</summary>
    public sealed class Depth
    {
        public float m_Min;
        public float m_Max = 0.025f;
    }

    public List<Box> m_Boxes = [];
    public OnlyWith? m_OnlyWith;
    public Nudge? m_Nudge;
    public List<Fit> m_Fits = [];
    public Paths? m_Paths;
    public Depth? m_Depth;

    /// <summary>Gives the object, a copy of a block's template, the steps; blocks are named in <paramref name="ids"/>.</summary>
    public void AddTo(SceneObject thing, string block, IReadOnlyDictionary<string, int> ids)
    {
        foreach (var box in m_Boxes)
            Part(thing, box.m_On, block)
                .Add(
                    new LevelSetup_AddCollider
                    {
                        m_IsTrigger = box.m_IsTrigger,
                        m_Size = box.m_Size,
                        m_Center = box.m_Center,
                    }
                );
        if (m_OnlyWith is { } only)
            thing.Add(
                new LevelSetup_CullComponent
                {
                    m_strGroup = only.m_Group,
                    m_Component = thing
                        .GetComponentsInChildren<Component>(includeInactive: true)
                        .FirstOrDefault(part => part.GetType().Name == only.m_Component)
                        .Live()
                        ?? throw new InvalidDataException($"Block {block} has no {only.m_Component} to drop"),
                }
            );
        if (m_Nudge is { } nudge)
            thing.Add(
                new LevelSetup_ObjectMover
                {
                    m_TheSceneObject = nudge.m_Part is { } part ? Part(thing, part, block) : null,
                    m_SceneObjectChange = nudge.m_By,
                    m_Collider = nudge.m_Box is { } boxed
                        ? Part(thing, boxed, block).GetComponent<BoxCollider>().Live()
                            ?? throw new InvalidDataException($"Block {block} has no box on '{boxed}' to move")
                        : null,
                    m_ColliderChange = nudge.m_BoxBy,
                }
            );
        foreach (var fit in m_Fits)
            thing.Add(
                new LevelSetup_Conditional
                {
                    m_Target = Part(thing, fit.m_Target, block),
                    m_XOffset = fit.m_XOffset,
                    m_YOffset = fit.m_YOffset,
                    m_Width = fit.m_Width,
                    m_Height = fit.m_Height,
                    m_Condition = fit.m_Condition,
                    m_Action = fit.m_Action,
                    m_Blocks = [.. fit.m_Blocks.Select(name => ids[name])],
                }
            );
        if (m_Paths is { } paths)
            thing.Add(new LevelSetup_PatrolPathFixer { m_AdjustZ = paths.m_AdjustZ });
        if (m_Depth is { } depth)
            thing.Add(
                new LevelSetup_ShiftZOffsetForPosition
                {
                    m_MinPossibleZAddition = depth.m_Min,
                    m_MaxPossbileZAddition = depth.m_Max,
                }
            );
    }

    private static SceneObject Part(SceneObject thing, string path, string block) =>
        path.Length == 0
            ? thing
            : thing.Transform.Find(path).Live()?.SceneObject.Live()
                ?? throw new InvalidDataException($"Block {block} has no part '{path}'");
}
