/*
 * Holds a block's catalogue data and the rules that subclasses build on. Subclasses state their
 * BlockType and number of versions and override the Make methods, which fill one slot per version
 * in m_Representations or m_RealObjects. Validity per layer is packed into the bits of
 * m_ValidLayers, and the footprint grows piece by piece through AddToFootprint. The completion
 * checks grade how far the block's data has been filled in and can collect a message for each gap.
 */
using static Nox.Game.Level.BaseLevelManager;
using static Nox.Game.Level.LevelDetailsManager;

namespace Nox.Game.Editor;

/// <summary>
/// One entry of the building-block catalogue: a placeable floor tile, wall, object, decoration, complex or room. It
/// makes from its templates, on demand, the pictures the editor draws and the objects a played prison is built from.
/// </summary>
public abstract partial class BaseBuildingBlock : Behaviour
{
    public const int INVALID_BLOCK_ID = -1;
    public const int INVALID_ORDER = 9999999;
    public const int BLOCK_UNCHANGED = -2;
    public const int ANY_BLOCK = -3;
    public const int ANY_TILE = -4;
    public const int ANY_WALL = -5;
    public const int ANY_OBJECT = -6;
    public const int ANY_DECORATION = -7;
    public const int NOT_A_WALL = -8;
    /// <summary>
    /// The range down to ANY_GROUP_8 spans eight values, and that from IN_GROUP_1 to IN_GROUP_32
    /// spans thirty-two. A new marker must not take a number inside either.
    /// </summary>
    public const int ANY_GROUP_1 = -9;
    public const int ANY_GROUP_8 = -16;
    public const int NO_FLOOR = -17;
    public const int IN_GROUP_1 = -18;
    public const int IN_GROUP_32 = -49;
    public const int INVALID_LIMITATION_ID = -1;
    public const int INVALID_VARIATION_ID = -1;
    public const int TRUST_THE_ID = -2;
    public const long ALL_FAMILIES = -1;
    public const string EDITOR_ONLY_TAG = "EditorOnly";

    /// <summary>The default valid layers: the ground floor, inside and outside.</summary>
    public const int GroundFloorBothWays = 12;

    public int m_ID = INVALID_BLOCK_ID;
    public int m_MyInstanceID = -1;

    /// <summary>Representation builds under way; editor keepers made meanwhile stay inert.</summary>
    public static int m_VisualRepBeingMade { get; private set; }

    /// <summary>
    /// Two bits per layer, the lower for inside and the upper for outside. The default 12 is binary
    /// 1100, both bits of layer 1.
    /// </summary>
    public int m_ValidLayers = GroundFloorBothWays;
    public BuildingBlockDrawingMode m_DrawingTool;
    public bool m_EditorOnly;
    /// <summary>
    /// Null until the first piece is added, and reset by MakeRepresentations, so it reflects the
    /// latest build of the pictures.
    /// </summary>
    public Footprint? m_Footprint;
    public Material? m_UIImage;
    public Sprite? m_TextureStamp;
    public int m_Variation = INVALID_VARIATION_ID;
    public bool m_VariationSelectable = true;
    public string m_BlockNameID = "";
    public string m_BlockDescriptionID = "";
    public int m_LimitationGroup = INVALID_LIMITATION_ID;
    public int m_LimitationCount = 1;
    public LevelEditorDataVersion m_FirstVersionAllowed = LevelEditorDataVersion.V1_InitialRelease;
    public LevelEditorDataVersion m_LastVersionAllowed = LevelEditorDataVersion.ALL_VERSIONS;
    public bool m_BlocksPlayer;
    public int m_OrderNumber = INVALID_ORDER;
    public bool m_AutomaticBlock;
    public int m_HasNetViewCount;
    public GroupFlags m_GroupFlags;
    public bool m_RequiresClearence;
    public bool m_NoBlockingBelow;

    [NonSerialized]
    public SceneObject? m_Brush;

    [NonSerialized]
    public SceneObject? m_SelectionImageObject;

    [NonSerialized]
    public SceneObject? m_Representation;

    [NonSerialized]
    public SceneObject? m_RealObject;

    /// <summary>
    /// Indexed by version. A slot can be null or hold a destroyed object, so read it through
    /// GetVisualRep, which checks and rebuilds.
    /// </summary>
    [NonSerialized]
    public List<SceneObject?> m_Representations = [];

    [NonSerialized]
    public List<SceneObject?> m_RealObjects = [];

    public BlockSet m_OurBlockSets = BlockSet.DivoviZerud;
    public PurposeGroups m_BlocksPurpose;
    public int m_VariationNumber = -1;
    public long m_Family;

    public static SceneObject? m_SelectionImageTemplate { get; private set; }

    public virtual BuildingBlockType BlockType => BuildingBlockType.UNKNOWN;

    /// <summary>Draws the footprint in the authoring view while the block is selected there.</summary>
    public virtual void OnAuthoringDrawSelected() => m_Footprint?.DrawGizmo(Transform.Position);

    /// <summary>
    /// Called with the slot already reserved and m_Representation in place. An override must store
    /// its object at iIndex, or GetVisualRep finds nothing there. Only version 0 starts visible.
    /// </summary>
    public virtual void MakeVisualRepresentation(int iIndex)
    {
        var rep = new SceneObject($"Visual Rep {iIndex}", m_Representation!.Transform);
        rep.SetActive(iIndex == 0);
        m_Representations[iIndex] = rep;
    }

    /// <summary>
    /// The same contract as for the pictures, with m_RealObject as the parent, but every version
    /// starts inactive.
    /// </summary>
    public virtual void MakeActualObject(int iIndex)
    {
        var actual = new SceneObject($"Actual Object {iIndex}", m_RealObject!.Transform);
        actual.SetActive(false);
        m_RealObjects[iIndex] = actual;
    }

    public virtual void HouseKeeping() { }

    public virtual int GetNumberOfVersionsRequired() => 1;

    public virtual void AddToFootprint(Footprint footPrint, int xOffset, int yOffset, LevelLayers layer)
    {
        // The first piece founds the footprint at its offset and layer; later pieces are merged
        // into it, so a block with several boxes ends up with one combined footprint.
        if (m_Footprint is null)
            m_Footprint = new Footprint(footPrint, xOffset, yOffset, false, layer);
        else
            m_Footprint.CombineFootprints(xOffset, yOffset, footPrint, LevelLayers.TOTAL);
    }

    public virtual CompletionState GetBlockCompletionState(ref string strProblems, bool bCreateErrorString) =>
        BaseCompletionState(ref strProblems, bCreateErrorString);

    /// <summary>The state without messages; the palette uses this one for every kind.</summary>
    public CompletionState GetBlockCompletionState()
    {
        // Only there to satisfy the ref parameter; with error strings switched off, nothing is
        // appended to it.
        string ignored = "";
        return BaseCompletionState(ref ignored, false);
    }

    /// <summary>
    /// Can trigger a full build of all pictures if version 0 does not exist yet.
    /// </summary>
    public virtual SceneObject? GetDefaultRepresentation() => GetVisualRep(0);

    /// <summary>
    /// Shifts the layer's pair of bits to the bottom and tests both. With 12, layer 1 gives 12
    /// &gt;&gt; 2 &amp; 3 = 3, valid, and layer 0 gives 12 &amp; 3 = 0, not valid.
    /// </summary>
    public bool IsValidForLayer(LevelLayers layer) => (m_ValidLayers >> 2 * (int)layer & 3) != 0;

    /// <summary>
    /// Adds one to the shift for outside. With 8, layer 1 is valid outside, as 8 &gt;&gt; 3 &amp; 1
    /// = 1, but not inside, as 8 &gt;&gt; 2 &amp; 1 = 0.
    /// </summary>
    public bool IsValidFor(LevelLayers layer, LayersEnvironment environment) =>
        (m_ValidLayers >> 2 * (int)layer + (environment == LayersEnvironment.Inside ? 0 : 1) & 1) != 0;

    /// <summary>Whether the block counts as an inside block: valid inside on some layer.</summary>
    public bool IsInsideBlock() => (m_ValidLayers & 0x555) != 0;

    public Footprint.BlockTypes GetBlockAsFootprintType()
    {
        var kinds = BlockType switch
        {
            BuildingBlockType.Tile => Footprint.BlockTypes.Tiles,
            BuildingBlockType.Wall => WallFootprintKinds(),
            BuildingBlockType.Decoration or BuildingBlockType.Object => ObjectFootprintKinds(),
            BuildingBlockType.Complex or BuildingBlockType.Room => Footprint.BlockTypes.All,
            _ => Footprint.BlockTypes.None,
        };
        // The flag only qualifies an existing kind; a block of unknown type stays None instead of
        // becoming NoBlockingBelow alone.
        if (kinds != Footprint.BlockTypes.None && m_NoBlockingBelow)
            kinds |= Footprint.BlockTypes.NoBlockingBelow;
        return kinds;
    }

    public void ResetInstanceID() => StartRoutine(ResetInstanceIdNextFrame());

    public void TestID(string strFrom) { }

    /// <summary>Deletes the editor-only objects under an object.</summary>
    public void CleanUpObject(SceneObject gO) => DeleteEditorOnly(gO);

    protected virtual Footprint.BlockTypes WallFootprintKinds() =>
        Footprint.BlockTypes.Walls | Footprint.BlockTypes.Blocking;

    protected virtual Footprint.BlockTypes ObjectFootprintKinds() => Footprint.BlockTypes.Objects;

    /// <summary>The four checks every kind shares.</summary>
    protected CompletionState BaseCompletionState(ref string strProblems, bool bCreateErrorString)
    {
        // Every check runs even after one has failed, so a single call reports all the gaps.
        // Messages are appended to strProblems, which is not cleared here.
        var state = CompletionState.Complete;
        if (string.IsNullOrEmpty(m_BlockNameID))
            state = Worst(
                state,
                CompletionState.Nearly_Complete,
                ref strProblems,
                bCreateErrorString,
                "The Name ID is empty\n"
            );
        if (string.IsNullOrEmpty(m_BlockDescriptionID))
            state = Worst(
                state,
                CompletionState.Nearly_Complete,
                ref strProblems,
                bCreateErrorString,
                "The Desc ID is empty\n"
            );
        if (m_UIImage == null)
            state = Worst(
                state,
                CompletionState.Nearly_Complete,
                ref strProblems,
                bCreateErrorString,
                "There is no image set up for the player to see\n"
            );
        if (m_ID == INVALID_BLOCK_ID)
            state = Worst(state, CompletionState.Unfinished, ref strProblems, bCreateErrorString, "Invalid ID\n");
        return state;
    }

    protected static CompletionState Worst(
        CompletionState state,
        CompletionState found,
        ref string strProblems,
        bool bCreateErrorString,
        string problem
    )
    {
        if (bCreateErrorString)
            strProblems += problem;
        // Relies on CompletionState rising with severity. The message is added even when the state
        // already stands at something worse.
        return found > state ? found : state;
    }

    protected override void OnDestroyed() => DestroyBrush();

    private IEnumerator ResetInstanceIdNextFrame()
    {
        // Waits one frame before reading the id, so until then m_MyInstanceID still holds its
        // former value.
        yield return null;
        m_MyInstanceID = SceneObject.InstanceId;
    }
}
