/*
 * Builds, caches and destroys the objects derived from a block's templates. GetVisualRep and
 * GetRealObject return a cached version and rebuild the whole set when the requested one is
 * missing or destroyed. The two Make methods clear the old set, reserve one slot per version, let
 * MakeVisualRepresentation or MakeActualObject fill the slots, and strip editor-only objects at
 * the end. The selection icon and the brush are made along with the pictures, the brush from a
 * copy of the default picture.
 */
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Editor;

// The objects a block prepares on demand: one picture per version for the editor, one object per version for a
// played prison, and the editor's brush and selection icon.
public abstract partial class BaseBuildingBlock
{
    /// <summary>Where the selection icon's template lives among the editor's templates.</summary>
    public const string SelectionTemplatePath = "Editor/SelectionIcon";

    public SceneObject? GetVisualRep(int iIndex)
    {
        if (iIndex < 0)
            return null;
        // An index beyond the last version rebuilds everything on each call and still yields null,
        // so ask only for indexes below GetNumberOfVersionsRequired.
        if (iIndex >= m_Representations.Count || m_Representations[iIndex].Live() is null)
            MakeRepresentations();
        return iIndex < m_Representations.Count ? m_Representations[iIndex].Live() : null;
    }

    public SceneObject? GetRealObject(int iIndex)
    {
        if (iIndex < 0)
            return null;
        if (iIndex >= m_RealObjects.Count || m_RealObjects[iIndex].Live() is null)
            MakeActualRepresentations();
        return iIndex < m_RealObjects.Count ? m_RealObjects[iIndex].Live() : null;
    }

    public void MakeRepresentations()
    {
        // Cleared first because making the pictures adds collider cells again, which would
        // otherwise merge with those of the previous build.
        m_Footprint = null;
        DestroyVisualRepresentations();
        int versions = GetNumberOfVersionsRequired();
        // The slots must exist beforehand, since MakeVisualRepresentation assigns by index and
        // does not append.
        for (int i = 0; i < versions; i++)
            m_Representations.Add(null);
        if (m_Representation.Live() is null)
        {
            m_Representation = new SceneObject("Visual Rep", Transform);
            m_Representation.Transform.LocalPosition = Vector3.Zero;
        }

        // A counter and not a flag, so that nested builds work; the finally block lowers it even
        // when a build throws.
        m_VisualRepBeingMade++;
        try
        {
            for (int i = 0; i < versions; i++)
                MakeVisualRepresentation(i);
            CreateSelectionImage();
            // Must follow the loop: the brush asks for the default picture, and if slot 0 were
            // still empty, GetVisualRep would start MakeRepresentations again from within itself.
            CreateBrushImage();
            DeleteEditorOnly(m_Representation);
        }
        finally
        {
            m_VisualRepBeingMade--;
        }
    }

    public void MakeActualRepresentations()
    {
        DestroyActualRepresentations();
        int versions = GetNumberOfVersionsRequired();
        for (int i = 0; i < versions; i++)
            m_RealObjects.Add(null);
        if (m_RealObject.Live() is null)
        {
            m_RealObject = new SceneObject("Real Objects", Transform);
            m_RealObject.Transform.LocalPosition = Vector3.Zero;
            // The inactive parent keeps everything built under it inactive in the scene, whatever
            // the state of the objects themselves.
            m_RealObject.SetActive(false);
        }

        m_HasNetViewCount = 0;
        for (int i = 0; i < versions; i++)
        {
            MakeActualObject(i);
            if (m_RealObjects[i].Live() is { } made)
            {
                // Keepers are removed from the finished object only, after MakeActualObject has
                // returned, so they are still there while it runs.
                foreach (var keeper in made.GetComponentsInChildren<BaseLevelEditorKeepers>(includeInactive: true))
                    keeper.DestroyNow();
            }
        }
        DeleteEditorOnly(m_RealObject);
    }

    public void DestroyVisualRepresentations()
    {
        for (int i = m_Representations.Count - 1; i >= 0; i--)
            m_Representations[i].Live()?.Destroy();
        m_Representations.Clear();
    }

    public void DestroyActualRepresentations()
    {
        for (int i = m_RealObjects.Count - 1; i >= 0; i--)
            m_RealObjects[i].Live()?.Destroy();
        m_RealObjects.Clear();
    }

    public void DestroyBrush()
    {
        m_Brush.Live()?.Destroy();
        m_Brush = null;
    }

    /// <summary>
    /// Loaded on first use and shared by all blocks through a static property; loaded again if the
    /// template has been destroyed. Callers must be ready for null.
    /// </summary>
    public static SceneObject? GetSelectionTemplate()
    {
        if (m_SelectionImageTemplate.Live() is null)
            m_SelectionImageTemplate = Assets.Load<SceneObject>(SelectionTemplatePath);
        return m_SelectionImageTemplate;
    }

    /// <summary>
    /// The icon is created once and survives rebuilds; only its material is set anew each time.
    /// Without m_UIImage it keeps the material it has.
    /// </summary>
    public virtual void CreateSelectionImage()
    {
        if (m_SelectionImageObject.Live() is null)
        {
            if (GetSelectionTemplate() is not { } template)
                return;
            m_SelectionImageObject = SceneObject.Instantiate(template, Transform);
            m_SelectionImageObject.Transform.LocalPosition = Vector3.Zero;
            m_SelectionImageObject.Name = "SelectionIcon";
            m_SelectionImageObject.SetActive(false);
        }
        if (m_UIImage != null && m_SelectionImageObject.Live()?.GetComponent<MeshRenderer>() is { } renderer)
            renderer.SharedMaterial = m_UIImage;
    }

    public virtual void CreateBrushImage()
    {
        DestroyBrush();
        // Without a live template no brush is made, and m_Brush stays null after DestroyBrush.
        if (BuildingBlockManager.GetInstance() is { m_BrushTemplate: { } template } && template.Live() is not null)
        {
            m_Brush = SceneObject.Instantiate(template, Transform);
            m_Brush.Transform.LocalPosition = Vector3.Zero;
            m_Brush.SetActive(false);
            m_Brush.Name = "Brush";
            var controller = m_Brush.GetComponent<LevelEditorBrushController>();
            controller.Live()?.Setup(m_ID);
            if (GetDefaultRepresentation() is { } rep)
                AddBrushPicture(rep, controller);
        }
        if (m_Brush.Live() is not { } brush)
            return;
        foreach (var keeper in brush.GetComponentsInChildren<BaseLevelEditorKeepers>(includeInactive: true))
            keeper.DestroyNow();
        DeleteEditorOnly(brush);
    }

    /// <summary>Deletes editor-only objects depth first, the last child first.</summary>
    protected static void DeleteEditorOnly(SceneObject? gO)
    {
        if (gO.Live() is not { } target)
            return;
        var children = target.Transform.Children;
        // Counting down keeps the remaining indexes valid if a deleted child leaves the list,
        // which is read afresh on each pass. Children are visited even under an untagged parent,
        // so tagged objects are found at any depth.
        for (int i = children.Length - 1; i >= 0; i--)
            DeleteEditorOnly(target.Transform.Children[i].SceneObject);
        if (target.Tag != EDITOR_ONLY_TAG)
            return;
        target.SetActive(false);
        target.Destroy();
    }

    private void AddBrushPicture(SceneObject rep, LevelEditorBrushController? controller)
    {
        var copy = SceneObject.Instantiate(rep, m_Brush!.Transform);
        // Versions other than 0 start inactive, and a copy takes over that state, so the brush's
        // picture is switched on explicitly.
        copy.SetActive(true);
        copy.Name = "Rep";
        if (controller != null)
            controller.m_VisualRep = copy;
        var offsets = copy.GetComponentsInChildren<BrushOffset>(includeInactive: true);
        for (int i = offsets.Length - 1; i >= 0; i--)
        {
            var place = offsets[i].Transform;
            // Shifts only the brush's copy: a child at depth 1 with an offset of -0.5 ends at 0.5,
            // while the editor picture keeps its depth.
            place.LocalPosition += new Vector3(0, 0, offsets[i].m_Offset_Z);
        }
    }
}
