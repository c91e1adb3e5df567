namespace Nox.Game.Objectives;

/// <summary>Points at the profile button of the touch-screen HUD, on which it sits.</summary>
public sealed class ProfileTutorialHandler : HUDTutorialArrowHandler
{
    public MobileHUD? m_mobileHud;

    // Once its guide has been stopped the handler answers no type, so no later guide finds it.
    public override HUDTutorialArrowController.HUDTutorial GetTutorialType() =>
        m_mobileHud != null
            ? HUDTutorialArrowController.HUDTutorial.ProfileSelection
            : HUDTutorialArrowController.HUDTutorial.COUNT;

    public override void TutorialInit()
    {
        m_mobileHud = Transform.Parent.Live()?.SceneObject.GetComponent<MobileHUD>();
        if (m_mobileHud != null)
            return;
        Log.Error("Missing reference to MobileHUD component!");
        Enabled = false;
    }

    public override bool IsActive() => m_mobileHud.Live()?.SceneObject.ActiveInHierarchy == true;

    public override void SetTutorialTarget(List<ItemData>? targets) { }

    public override Transform? GetTutorialTargetTransform() => Transform;

    public override void ClearData() => m_mobileHud = null;
}
