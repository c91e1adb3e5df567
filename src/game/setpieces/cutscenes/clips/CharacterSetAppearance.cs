/*
 * On entry it records what the actor wears, clears the overrides that would cover the new look,
 * fills the gaps in a copy of m_Appearance and hands that to
 * CS_HijackIngameCharacter.SetCharacterAppearance. On exit it passes the recorded look and
 * overrides to the same method. The two m_Original fields carry the state from entry to exit, so
 * recording has to come before anything is changed.
 */
namespace Nox.Sequence;

/// <summary>
/// Dresses a standing-in actor in another look for as long as the clip lasts. What the look leaves unset (-1) stays
/// as the actor wore it, and the actor's own look comes back when the clip ends.
/// </summary>
public sealed class CharacterSetAppearance : ActorClip
{
    public Customisation m_Appearance = new();
    public Customisation? m_OriginalAppearance;
    public Customisation? m_OriginalOverrides;
    public CS_HijackIngameCharacter? m_HijackedCharacter;

    public override string info => "Set Appearance";

    protected override void OnEnter()
    {
        base.OnEnter();
        m_HijackedCharacter = m_HijackedCharacter.Live() ?? actor.GetComponent<CS_HijackIngameCharacter>();
        if (m_HijackedCharacter.Live() is not { } hijack)
            return;

        // Filling the gaps works on a copy, so m_Appearance keeps its unset parts and can be
        // filled from whatever the actor wears at the next entry.
        var look = new Customisation(m_Appearance, takeFilteredName: true);
        if (actor.GetComponent<CharacterCustomisation>() is { } worn)
        {
            // Recording comes first because the next step blanks overrides on the same component,
            // and the filling step reads what was recorded.
            RecordWorn(worn);
            ClearReplacedOverrides(worn);
            FillUnset(look);
        }
        hijack.SetCharacterAppearance(look, null);
    }

    protected override void OnExit()
    {
        base.OnExit();
        // Without a customisation component on entry nothing is recorded, and then there is
        // nothing to put back.
        if (m_HijackedCharacter.Live() is not { } hijack || m_OriginalAppearance == null || m_OriginalOverrides == null)
            return;

        // Puts back the four overrides that entry may have blanked; the call below then applies
        // the look as a whole.
        if (actor.GetComponent<CharacterCustomisation>() is { } worn)
            (worn.m_HairOverride, worn.m_HatOverride, worn.m_UpperFaceOverride, worn.m_LowerFaceOverride) = (
                m_OriginalOverrides.hair,
                m_OriginalOverrides.hat,
                m_OriginalOverrides.upperFace,
                m_OriginalOverrides.lowerFace
            );
        hijack.SetCharacterAppearance(m_OriginalAppearance, m_OriginalOverrides);
    }

    private void RecordWorn(CharacterCustomisation worn)
    {
        m_OriginalAppearance = new Customisation
        {
            body = worn.m_BodyType,
            skin = worn.m_SkinColour,
            hair = worn.m_Hair,
            hat = worn.m_Hat,
            upperFace = worn.m_UpperFace,
            lowerFace = worn.m_LowerFace,
            defaultOutfit = worn.m_DefaultOutfit,
        };
        // Here defaultOutfit holds the outfit being worn, not the default one, which sits in
        // m_OriginalAppearance.
        m_OriginalOverrides = new Customisation
        {
            hair = worn.m_HairOverride,
            hat = worn.m_HatOverride,
            upperFace = worn.m_UpperFaceOverride,
            lowerFace = worn.m_LowerFaceOverride,
            defaultOutfit = worn.m_Outfit,
        };
    }

    // An override would hide the part that the clip means to show.
    private void ClearReplacedOverrides(CharacterCustomisation worn)
    {
        if (m_Appearance.hair != CustomisationData.Hair.NULL)
            worn.m_HairOverride = CustomisationData.Hair.NULL;
        if (m_Appearance.hat != CustomisationData.Hat.NULL)
            worn.m_HatOverride = CustomisationData.Hat.NULL;
        if (m_Appearance.upperFace != CustomisationData.UpperFaceAccessory.NULL)
            worn.m_UpperFaceOverride = CustomisationData.UpperFaceAccessory.NULL;
        if (m_Appearance.lowerFace != CustomisationData.LowerFaceAccessory.NULL)
            worn.m_LowerFaceOverride = CustomisationData.LowerFaceAccessory.NULL;
    }

    private void FillUnset(Customisation look)
    {
        Customisation was = m_OriginalAppearance!;
        if (look.body == CustomisationData.BodyType.NULL)
            look.body = was.body;
        if (look.skin == CustomisationData.SkinColour.NULL)
            look.skin = was.skin;
        if (look.hair == CustomisationData.Hair.NULL)
            look.hair = was.hair;
        if (look.hat == CustomisationData.Hat.NULL)
            look.hat = was.hat;
        if (look.upperFace == CustomisationData.UpperFaceAccessory.NULL)
            look.upperFace = was.upperFace;
        if (look.lowerFace == CustomisationData.LowerFaceAccessory.NULL)
            look.lowerFace = was.lowerFace;
        // An unset outfit means the one being worn. If the actor's default is A but it wears B,
        // the look gets B here, and on exit SetCharacterAppearance sets A and then B from the
        // overrides.
        if (look.defaultOutfit == CustomisationData.Outfit.NULL)
            look.defaultOutfit = m_OriginalOverrides!.defaultOutfit;
    }
}
