using static Nox.Game.Characters.CustomisationData;

namespace Nox.Game.Frontend;

/// <summary>One of the six things that can be chosen for a character, so that the tabs are written once for all of them.</summary>
public sealed record LookKind(
    Func<CustomisationSet, IList> ListIn,
    Func<Customisation, object> Get,
    Action<Customisation, object> Set
)
{
    public static readonly LookKind Body = new(
        set => set.bodyTypes,
        look => look.body,
        (look, value) => look.body = (BodyType)value
    );
    public static readonly LookKind Skin = new(
        set => set.skinColours,
        look => look.skin,
        (look, value) => look.skin = (SkinColour)value
    );

    /// <summary>The modes of the options tab are places in this list.</summary>
    public static readonly LookKind[] All =
    [
        Body,
        Skin,
        new(set => set.hairs, look => look.hair, (look, value) => look.hair = (Hair)value),
        new(set => set.hats, look => look.hat, (look, value) => look.hat = (Hat)value),
        new(set => set.upperFaces, look => look.upperFace, (look, value) => look.upperFace = (UpperFaceAccessory)value),
        new(set => set.lowerFaces, look => look.lowerFace, (look, value) => look.lowerFace = (LowerFaceAccessory)value),
    ];

    public IList In(CustomisationSet? set) => set is null ? Array.Empty<object>() : ListIn(set);
}
