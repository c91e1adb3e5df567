namespace Nox.Game.UI;

/// <summary>Redoes its layout late in the frame when asked, twice, so that nested fitters settle.</summary>
public sealed class LayoutRebuilder : UIBehaviour
{
    private bool needsRebuild;

    public void RebuildLayout() => needsRebuild = true;

    protected override void OnLateFrameUpdate()
    {
        if (!Change(ref needsRebuild, false))
            return;
        Layouts.ForceRebuild(RectTransform);
        Layouts.ForceRebuild(RectTransform);
    }
}
