using System.Text.Json.Nodes;

namespace Nox.Game.Objectives;

/// <summary>Shows a timed popup on its player's HUD and is done once the popup could be shown.</summary>
public sealed class PassiveDialogObjective : QuietObjective
{
    public string m_PassiveDialogTitle = "Text.Dialog.Title";
    public string m_PassiveDialogText = "Text.Dialog.Message";
    public TutorialPopup? m_PassiveDialogTemplate;
    private bool m_PassiveDialogueOpened;
    public float m_ShowTime = 5;

    /// <summary>Whether the popup has been shown.</summary>
    public bool HasOpened => m_PassiveDialogueOpened;

    public override ObjectiveType GetObjectiveType() => ObjectiveType.PassiveDialogObjective;

    protected override void Child_PreAction() => TryShow();

    protected override bool Child_EvaluateStatus()
    {
        TryShow();
        return m_PassiveDialogueOpened;
    }

    protected override bool Child_EvaluateDependencies() => Child_EvaluateStatus();

    // The HUD declines while another popup is timed there, before a new game's opening is over, or when the frame's
    // heavy work is spoken for; the objective asks again at its next evaluation.
    private void TryShow()
    {
        if (m_PassiveDialogueOpened || m_PassiveDialogTemplate == null || PlayerOwner is not { } owner)
            return;
        // A warning of harm on its way comes ahead of a card that only teaches.
        if (
            TutorialManager.GetInstance().Live()?.CardMayShow(owner, m_PassiveDialogTemplate.m_TutorialPopupID) == false
        )
            return;
        m_PassiveDialogueOpened =
            HUDMenuFlow
                .Instance.Live()
                ?.ShowPopupDialogue(m_PassiveDialogTemplate.SceneObject, owner.PlayerCameraManagerBindingID, m_ShowTime)
            == true;
    }

    protected override void Child_Load(JsonObject json, bool ingameLoad)
    {
        if (ingameLoad)
            json.ReadBool("DialogOpened", ref m_PassiveDialogueOpened);
        json.ReadString("PassiveTitle", ref m_PassiveDialogTitle);
        json.ReadString("PassiveText", ref m_PassiveDialogText);
        json.ReadFloat("ShowTime", ref m_ShowTime);
        if (json.TryInt("PassiveDialogPrefab", out int popupID) && TutorialManager.GetInstance() is { } tutorials)
            m_PassiveDialogTemplate = tutorials.GetTutorialTemplateByID(popupID);
    }

    protected override string Child_Save(JsonObject json, bool ingameSave)
    {
        if (ingameSave)
            json["DialogOpened"] = m_PassiveDialogueOpened;
        json["PassiveTitle"] = m_PassiveDialogTitle;
        json["PassiveText"] = m_PassiveDialogText;
        json["ShowTime"] = m_ShowTime;
        if (m_PassiveDialogTemplate != null)
            json["PassiveDialogPrefab"] = m_PassiveDialogTemplate.m_TutorialPopupID;
        return KindEntry(json);
    }
}
