using static Nox.Game.Characters.CustomisationData;

namespace Nox.Game.Characters;

/// <summary>The chances, 0 to 1, that somebody drawn from a pool wears something other than the usual.</summary>
public sealed class AccessoryWeights
{
    public float hats;
    public float upperFaces;
    public float lowerFaces;
    public Hat defaultHat;
    public UpperFaceAccessory defaultUpperFace;
    public LowerFaceAccessory defaultLowerFace;

    public void Clear() => CopyData(new AccessoryWeights());

    public void CopyData(AccessoryWeights other)
    {
        (hats, upperFaces, lowerFaces) = (other.hats, other.upperFaces, other.lowerFaces);
        (defaultHat, defaultUpperFace, defaultLowerFace) = (
            other.defaultHat,
            other.defaultUpperFace,
            other.defaultLowerFace
        );
    }
}
