using static Nox.Game.Characters.CustomisationData;

namespace Nox.Game.Regime;

/// <summary>A service-item job at minigame chairs: a customer served there leaves with a face paint drawn from the job's list.</summary>
public sealed class FacePaintingJob : ServiceItemJob
{
    /// <summary>A face paint; a part left at <c>NULL</c> leaves that part of the face as it was.</summary>
    public sealed class FaceCombo
    {
        public LowerFaceAccessory m_LowerFace = LowerFaceAccessory.NULL;
        public UpperFaceAccessory m_UpperFace = UpperFaceAccessory.NULL;
    }

    public List<FaceCombo> m_PossibleFacePaints = [];

    public override void Init(RoomBlob jobRoom)
    {
        base.Init(jobRoom);
        for (int i = m_ServiceItemObjects.Count - 1; i >= 0; i--)
        {
            if (m_ServiceItemObjects[i] is ServiceItemMinigameInteractiveObject chair)
                chair.m_MinigameCompletionHelper = m_MinigameSetup;
        }
        // The paints' pictures are loaded with the prison, not when the first child wears each of them.
        if (CustomisationData.GetInstance() is { } looks)
        {
            foreach (FaceCombo paint in m_PossibleFacePaints)
            {
                looks.GetMaterialForLowerFace(paint.m_LowerFace);
                looks.GetMaterialForUpperFace(paint.m_UpperFace);
            }
        }
    }

    // A customer comes back to the chair with a clean face.
    public override void SetUpCustomer(CustomerViaProxy customer)
    {
        base.SetUpCustomer(customer);
        customer.m_AiCustomer.Live()?.m_Character.m_CharacterCustomisation.ClearOverrides();
    }

    public override void OnCustomerServiced(
        CustomerViaProxy customer,
        ServiceCustomer sender,
        Character? servicingCharacter
    )
    {
        base.OnCustomerServiced(customer, sender, servicingCharacter);
        if (m_PossibleFacePaints.Count == 0)
            return;
        FaceCombo paint = m_PossibleFacePaints[NetworkSyncedRandom.Range(0, m_PossibleFacePaints.Count)];
        customer
            .m_AiCustomer.Live()
            ?.m_Character.m_CharacterCustomisation.SetFaceOverrides(paint.m_LowerFace, paint.m_UpperFace);
    }
}
