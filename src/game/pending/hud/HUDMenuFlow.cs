namespace Nox.Game.Hud;

public class HUDMenuFlow : BaseFlowBehaviour
{
    public static HUDMenuFlow? Instance => null;

    public class PlayerHUDData
    {
        public SceneObject? m_MashersParent;
    }

    public PlayerHUDData? GetCorrectHUDData(CameraManager.PlayerBindingID binding) => null;

    public void PlayGlobalEffect(UIAnimatedEffectController.Effects effect, float seconds) { }

    public PerPlayerTrackedUIElements? GetPlayerTrackedUIElements(CameraManager.PlayerBindingID bindingID) => null;
}
