/*
 * Builds an editor picture and a playable object for a version index, both from the template that
 * GetTemplate picks. The picture is reduced by Strip, which offers its components to
 * ProcessComponent, the hook where derived blocks decide what survives. The playable object keeps
 * its components and is left inactive at its parent's origin. Derived blocks call the base method
 * first and then finish the object they find in m_RealObjects under the same index.
 */
namespace Nox.Game.Editor;

/// <summary>
/// A block made from one template: a stripped copy of it is the editor's picture, a whole copy the playable object.
/// </summary>
public class BuildingBlock_Single : BaseBuildingBlock
{
    /// <summary>
    /// Bounds the loop in Strip, so that it ends even if passes keep reporting changes.
    /// </summary>
    private const int MostStrippingPasses = 20;

    public Vector2 m_Position;
    public SceneObject? m_Template;
    public SceneObject? m_VisualTemplate;

    public override void MakeVisualRepresentation(int iIndex)
    {
        if (GetTemplate(iIndex, true).Live() is not { } template)
        {
            base.MakeVisualRepresentation(iIndex);
            return;
        }

        var copy = SceneObject.Instantiate(template, m_Representation!.Transform);
        copy.Name = $"Vis Rep {iIndex}";
        copy.SetActive(IsVariantDefault(iIndex));
        copy.Transform.LocalPosition = Vector3.Zero;
        m_Representations[iIndex] = copy;
        Strip(copy, iIndex);
        // Only the default variant was switched on above, so the other variants keep their empty
        // parts.
        if (copy.ActiveSelf)
            DropEmptyLeaves(copy);
    }

    public override void MakeActualObject(int iIndex)
    {
        SceneObject actual;
        if (GetTemplate(iIndex, false).Live() is { } template)
        {
            actual = SceneObject.Instantiate(template, m_RealObject!.Transform);
            actual.Name = $"{template.Name} - {iIndex}";
            m_RealObjects[iIndex] = actual;
            BuildingBlockHelper.AddLayerShift(this, actual);
        }
        else
        {
            // Without a live template an empty object fills the slot, so code that reads this
            // index afterwards still finds something.
            actual = new SceneObject($"Empty Object {iIndex}", m_RealObject!.Transform);
            m_RealObjects[iIndex] = actual;
        }
        actual.SetActive(false);
        actual.Transform.LocalPosition = Vector3.Zero;
    }

    public override CompletionState GetBlockCompletionState(ref string strProblems, bool bCreateErrorString)
    {
        var state = base.GetBlockCompletionState(ref strProblems, bCreateErrorString);
        // Checked whatever GetTemplate would return, since m_Template is what a version without a
        // template of its own falls back on.
        if (m_Template.Live() is null)
            state = Worst(
                state,
                CompletionState.Unfinished,
                ref strProblems,
                bCreateErrorString,
                "There is no default template set up\n"
            );
        return state;
    }

    public virtual SceneObject? GetTemplate(int iIndex, bool bVisual) => m_Template;

    public virtual bool IsVariantDefault(int iVariant) => iVariant == 0;

    /// <summary>Offers every component of the copy to the block until a pass changes nothing.</summary>
    private void Strip(SceneObject copy, int iIndex)
    {
        var pending = new List<Component>(copy.GetComponentsInChildren<Component>(includeInactive: true));
        for (int pass = 0; pass < MostStrippingPasses; pass++)
        {
            bool changed = false;
            for (int i = 0; i < pending.Count; i++)
            {
                var component = pending[i];
                bool keep = false,
                    clear = false;
                // The two flags have three outcomes: not kept is destroyed, kept and cleared stays
                // on the copy and is settled, kept but not cleared is offered again in the next
                // pass. ProcessComponent can therefore see the same component more than once.
                ProcessComponent(copy, component, component.GetType(), ref keep, ref clear, iIndex);
                if (!keep)
                {
                    // Our components declare no requirements on each other, so nothing stays for another's sake.
                    component.DestroyNow();
                    clear = true;
                    changed = true;
                }
                if (clear)
                {
                    // Stepping back after the removal keeps the component that slides into this
                    // place from being skipped.
                    pending.RemoveAt(i--);
                    changed |= keep;
                }
            }
            if (!changed)
                break;
        }
    }

    /// <summary>Drops the parts left with nothing but their place (the transform is not among an object's components).</summary>
    private static void DropEmptyLeaves(SceneObject root)
    {
        // Dropping a leaf can turn its parent into a leaf, so the search repeats until a round
        // drops nothing. With root > A > B and both A and B empty, B has to go before A counts as
        // a leaf. The root itself always stays.
        bool dropped;
        do
        {
            dropped = false;
            foreach (var transform in root.GetComponentsInChildren<Transform>())
            {
                var thing = transform.SceneObject;
                if (thing == root || transform.ChildCount > 0 || thing.Components.Length > 0)
                    continue;
                thing.DestroyNow();
                dropped = true;
            }
        } while (dropped);
    }
}
