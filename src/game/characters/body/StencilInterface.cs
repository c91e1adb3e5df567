namespace Nox.Game.Characters;

/// <summary>What the stencil pass, which keeps people standing close together from showing through each other, reads of them.</summary>
public interface StencilInterface
{
    StencilInterface? GetPickedUpBy();
    StencilInterface? GetCarrying();
    Directionx4 GetFacingDirectionEnum();
    Vector3 GetCachedCurrentPosition();
    float GetCharacterID();
    int GetFloorIndex();
    int GetCharacterListIndex();
    bool GetIsHiddenOrDisabled();
    bool ConsiderForCloseCheck();
    void SetLastCloseFrame(int framenum);
    int GetLastCloseFrame();
}
