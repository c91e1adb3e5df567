namespace Nox.Game.View;

// Showing, hiding and layering the people.
public sealed partial class CullingObjectCollector
{
    /// <summary>Enough to settle who is in front, too little to lift anybody over the furniture.</summary>
    private const float DepthStep = 0.0002f;

    private static readonly int m_globalPropID_CharacterStencilTexture = Shader.PropertyId("_CharacterStencilTexture");

    internal readonly List<CharacterWrapper> m_CharacterWrappers = [],
        m_CrowdCharacterWrappers = [];
    private readonly List<(Transform Doll, float OriginalDepth)> _lifted = [];

    public void RemoveCharacter(Character character) =>
        m_CharacterWrappers.RemoveAll(wrapper => ReferenceEquals(wrapper.m_Character, character));

    public CharacterWrapper? FindCharacterWrapper(Character? character)
    {
        for (int i = 0; character is not null && i < m_CharacterWrappers.Count; i++)
        {
            if (ReferenceEquals(m_CharacterWrappers[i].m_Character, character))
                return m_CharacterWrappers[i];
        }
        return null;
    }

    public int GetCharactersCount() => m_CharacterWrappers.Count + m_CrowdCharacterWrappers.Count;

    public bool IsCharacterVisibleToCamera(int cameraID, Character targetCharacter) =>
        HasCamera(FindCharacterWrapper(targetCharacter)?.m_VisibilityMask ?? 0, cameraID);

    /// <summary>Undoes the layering once a camera has drawn.</summary>
    public void ResetCharacters()
    {
        foreach ((Transform doll, float depth) in _lifted)
            doll.LocalPosition = doll.LocalPosition with { Z = depth };
        _lifted.Clear();
    }

    private void UpdateCharacterWrappers(int floor, int cameraID, CharacterStencilRenderer? stencil)
    {
        RenderTexture? stencilTexture = stencil.Live()?.GetCharacterStencilTexture(out _);
        if (stencilTexture != null)
            Shader.Globals.SetTexture(m_globalPropID_CharacterStencilTexture, stencilTexture);
        ShowCharacters(m_CharacterWrappers, floor, cameraID);
        ShowCharacters(m_CrowdCharacterWrappers, floor, cameraID);
        CS_HijackIngameCharacter.RunStencilForHiJackedCharacters(stencilTexture);
    }

    private void ShowCharacters(List<CharacterWrapper> wrappers, int floor, int cameraID)
    {
        int id = 0;
        foreach (CharacterWrapper wrapper in wrappers)
        {
            if (wrapper.m_Character.Live() is not { } character)
                continue;

            if (m_bJustEnabled)
                wrapper.Enrol(++id);
            bool visible =
                character.CurrentFloor is { } theirs
                && (theirs.m_FloorIndex == floor || (theirs.m_FloorIndex < floor && !theirs.IsUnderGround()))
                && !character.m_bIsHidden
                && IsInWindow(character.m_CachedCurrentPosition);
            wrapper.UpdateLogic(WithCamera(wrapper.m_VisibilityMask, cameraID, visible), visible);
        }
    }

    /// <summary>People are in order already, since their depth follows their row. Only the carried must come in front of their carriers.</summary>
    private void OffsetCharacters(int cameraID)
    {
        foreach (CharacterWrapper wrapper in m_CharacterWrappers)
        {
            if (
                !HasCamera(wrapper.m_VisibilityMask, cameraID)
                || wrapper.m_SkinnedMeshRenderer.Live()?.Transform is not { } doll
                || FindCharacterWrapper(wrapper.m_Character.GetPickedUpByCharacter())?.m_SkinnedMeshRenderer.Live()
                    is not { } carrier
            )
                continue;

            _lifted.Add((doll, doll.LocalPosition.Z));
            doll.Position = doll.Position with { Z = carrier.Transform.Position.Z - DepthStep };
        }
    }

    /// <summary>A camera that has gone must not keep people animating.</summary>
    private void ForgetCamera(int cameraID)
    {
        if (cameraID < m_CameraManager?.m_ActiveCameraCount)
            return;

        foreach (
            CharacterWrapper wrapper in m_CharacterWrappers
                .Concat(m_CrowdCharacterWrappers)
                .Where(wrapper => wrapper.m_Character != null)
        )
            wrapper.UpdateLogic(WithCamera(wrapper.m_VisibilityMask, cameraID, false), false);
    }
}
