namespace Nox.Game.View;

// Showing, hiding and layering the people.
public sealed partial class CullingObjectCollector
{
    /// <summary>How far in front of the one behind a person is drawn who stands on the same spot, or is carried.</summary>
    private const float OverlapDepthStep = 0.015f;

    /// <summary>
    /// How far in front of the one behind a person on his feet is drawn at the least, where their figures overlap: a
    /// hair, enough to settle the order and too little to bring him before anything else.
    /// </summary>
    private const float FigureDepthStep = 0.001f;

    /// <summary>People whose feet lie further apart than this in depth stand on different floors.</summary>
    private const float SameFloor = 0.5f;

    /// <summary>Two people overlap when their middles are nearer than this many times the trigger's radius.</summary>
    private const float OverlapReach = 1.8f;

    /// <summary>Someone stands on a player's spot when their middles are nearer than this many times his trigger's
    /// radius: closer than two bodies that touch.</summary>
    private const float OnHisSpot = 1.4f;

    private static readonly Vector3 s_overlapMiddle = new(0, 0.3f, 0);
    private static readonly Comparison<CharacterWrapper> s_fromTopRow = static (a, b) => a.CompareTo(b);

    private static readonly int m_globalPropID_CharacterStencilTexture = Shader.PropertyId("_CharacterStencilTexture");

    internal readonly List<CharacterWrapper> m_CharacterWrappers = [],
        m_CrowdCharacterWrappers = [];
    private readonly List<CharacterWrapper> m_OverlapWrappers = [],
        m_SharedWrappers = [];

    public void RemoveCharacter(Character character) =>
        m_CharacterWrappers.RemoveAll(wrapper => ReferenceEquals(wrapper.m_Character, character));

    public CharacterWrapper? FindCharacterWrapper(Character? character)
    {
        for (int i = 0; character != null && i < m_CharacterWrappers.Count; i++)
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
        foreach (CharacterWrapper wrapper in m_CharacterWrappers)
            wrapper.Reset();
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

    /// <summary>
    /// People who stand on one spot are drawn one a little in front of the other, from the top of the screen down,
    /// and a carried one in front of the carrier; of two on their feet whose figures overlap, the lower on the screen
    /// is drawn in front. Those whom the first view alone sees are brought forward in depth. The views share the
    /// dolls, so those that another view sees too are left at their depth and put in order among the dolls at the
    /// same depth instead, which holds for every view that draws them.
    /// </summary>
    private void OffsetCharacters()
    {
        m_OverlapWrappers.Clear();
        m_SharedWrappers.Clear();
        foreach (CharacterWrapper wrapper in m_CharacterWrappers)
        {
            wrapper.m_DepthOffset = 0;
            List<CharacterWrapper>? layered = wrapper.m_VisibilityMask switch
            {
                0 => null,
                1 => m_OverlapWrappers,
                _ => m_SharedWrappers,
            };
            if (layered != null && wrapper.m_Character.m_CharacterSphereTrigger != null && wrapper.TakeOriginalDepth())
                layered.Add(wrapper);
            else
                wrapper.ClearDrawingOrder();
        }

        Layer(m_OverlapWrappers);
        foreach (CharacterWrapper wrapper in m_OverlapWrappers)
        {
            wrapper.ClearDrawingOrder();
            wrapper.ApplyDepthOffset();
        }
        Layer(m_SharedWrappers);
        foreach (CharacterWrapper wrapper in m_SharedWrappers)
            wrapper.ApplyDrawingOrder(FigureDepthStep);
    }

    /// <summary>Works out how far in front of his own depth each of these people is to be drawn.</summary>
    private static void Layer(List<CharacterWrapper> wrappers)
    {
        wrappers.Sort(s_fromTopRow);
        for (int i = 0; i < wrappers.Count; i++)
            OffsetThoseOver(wrappers, i);
        for (int i = 0; i < wrappers.Count; i++)
            BringPlayerForward(wrappers, wrappers[i]);
        foreach (CharacterWrapper wrapper in wrappers)
        {
            if (CarrierOf(wrappers, wrapper) is { } carrier)
                wrapper.m_DepthOffset = carrier.m_DepthOffset + OverlapDepthStep;
        }
    }

    /// <summary>
    /// Brings those lower on the screen than one person, whom he overlaps, in front of him. Between two on their feet
    /// the step is taken from where he is drawn, not added to his own step: each row of a crowd is already drawn in
    /// front of the row above, and steps added up from man to man down a crowd brought a man in front of people a
    /// row or more below him, over whom his feet were then drawn. Someone sitting, lying, climbing or carried is
    /// drawn where the thing he uses puts him, and is stepped from the other's step alone, as before.
    /// </summary>
    private static void OffsetThoseOver(List<CharacterWrapper> wrappers, int i)
    {
        CharacterWrapper upper = wrappers[i];
        (Vector3 middle, float reach) = OverlapOf(upper);
        float drawn = upper.m_OriginalDepth - upper.m_DepthOffset;
        bool upperOnFeet = IsOnHisFeet(upper.m_Character);
        for (int j = i + 1; j < wrappers.Count; j++)
        {
            CharacterWrapper lower = wrappers[j];
            (Vector3 other, float otherReach) = OverlapOf(lower);
            bool bothOnFeet = upperOnFeet && IsOnHisFeet(lower.m_Character);
            float step =
                Vector3.DistanceSquared(other, middle) < reach * reach ? OverlapDepthStep
                : bothOnFeet && FiguresOverlap(middle, other) ? FigureDepthStep
                : 0;
            if (step > 0)
                lower.m_DepthOffset = bothOnFeet
                    ? Math.Max(lower.m_DepthOffset, lower.m_OriginalDepth - drawn + step)
                    : Math.Max(lower.m_DepthOffset, upper.m_DepthOffset + step);
            else if (middle.Y - other.Y > Math.Max(reach + otherReach, Character.DrawnTall))
                break;
        }
    }

    /// <summary>Whether two people's drawn figures cover some of the same ground, on one floor.</summary>
    private static bool FiguresOverlap(Vector3 one, Vector3 other) =>
        Math.Abs(one.X - other.X) < Character.DrawnWide
        && Math.Abs(one.Y - other.Y) < Character.DrawnTall
        && Math.Abs(one.Z - other.Z) < SameFloor;

    /// <summary>Whether someone stands or walks, drawn on his own row: not seated, lying, climbing nor carried.</summary>
    private static bool IsOnHisFeet(Character person) =>
        !person.IsInteracting() && !person.m_bItemInUse && !person.IsBeingCarried();

    /// <summary>
    /// A player stands in front of everybody on his spot, whoever is nearer the top of the screen: a guard who walks
    /// over him, a hair lower, hid him from himself. One merely up against him keeps the order of the rows, his head
    /// before the legs of the one behind. The offsets are measured from each doll's own depth, and a doll may stand
    /// further forward than its row, one with a tray for one, so the player is brought in front of where the other is
    /// drawn, not of the other's offset.
    /// </summary>
    private static void BringPlayerForward(List<CharacterWrapper> wrappers, CharacterWrapper player)
    {
        if (player.m_Character is not Player)
            return;

        (Vector3 middle, float radius) = (OverlapOf(player).Middle, player.m_Character.m_CharacterSphereTrigger.Radius);
        float reach = OnHisSpot * radius;
        foreach (CharacterWrapper other in wrappers)
        {
            if (other == player || other.m_Character is Player)
                continue;
            if (Vector3.DistanceSquared(OverlapOf(other).Middle, middle) >= reach * reach)
                continue;
            float otherDrawn = other.m_OriginalDepth - other.m_DepthOffset;
            player.m_DepthOffset = Math.Max(
                player.m_DepthOffset,
                player.m_OriginalDepth - otherDrawn + OverlapDepthStep
            );
        }
    }

    private static (Vector3 Middle, float Reach) OverlapOf(CharacterWrapper wrapper)
    {
        SphereCollider trigger = wrapper.m_Character.m_CharacterSphereTrigger;
        return (trigger.Transform.Position + s_overlapMiddle, OverlapReach * trigger.Radius);
    }

    private static CharacterWrapper? CarrierOf(List<CharacterWrapper> wrappers, CharacterWrapper carried)
    {
        Character? carrier = carried.m_Character.GetPickedUpByCharacter();
        foreach (CharacterWrapper wrapper in wrappers)
        {
            if (carrier != null && ReferenceEquals(wrapper.m_Character, carrier))
                return wrapper;
        }
        return null;
    }

    /// <summary>A camera that has gone must not keep people animating.</summary>
    private void ForgetCamera(int cameraID)
    {
        if (cameraID < m_CameraManager.Live()?.m_ActiveCameraCount)
            return;

        foreach (
            CharacterWrapper wrapper in m_CharacterWrappers
                .Concat(m_CrowdCharacterWrappers)
                .Where(wrapper => wrapper.m_Character != null)
        )
            wrapper.UpdateLogic(WithCamera(wrapper.m_VisibilityMask, cameraID, false), false);
    }
}
