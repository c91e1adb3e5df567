/*
 * Each binding joins a camera, a player slot and a target, which is a character or a fixed point.
 * The SetTarget overloads without an ID pick a free binding and go through ClaimSlot; those with
 * an ID look the binding up. Both ways lead to AnnounceTarget, which raises OnTargetsUpdated and
 * places the listener. GetUsedCameraCount then copies targets into m_NewTargetPosition, so it must
 * run before the cameras are moved by that value.
 */
using static Nox.Game.View.CameraManager.PlayerBindingID;

namespace Nox.Game.View;

// Handing out player slots, and finding the camera that serves one.
public sealed partial class CameraManager
{
    private int m_CachedCameraCount;

    /// <summary>
    /// The binding gets the ID but no target yet, so it still counts as free until a SetTarget
    /// overload that takes the ID fills it.
    /// </summary>
    public PlayerBindingID AssignABindingToGetUnUsedBindingID()
    {
        PlayerBindingID id = GetUnUsedBindingID();
        if (id != CM_PBID_UNSET)
            Array.Find(m_CameraBindings, static binding => !binding.HasTarget)?.m_PlayerBinding = id;
        return id;
    }

    public PlayerBindingID GetUnUsedBindingID()
    {
        for (PlayerBindingID id = CM_PBID_FIRST; id <= CM_PBID_LAST; id++)
        {
            if (BindingOf(id) is null)
                return id;
        }
        return CM_PBID_UNSET;
    }

    /// <summary>
    /// Only a character counts as occupying here, so a binding with just a fixed point may be
    /// taken. The point stays, but a live character goes before it in GetUsedCameraCount.
    /// </summary>
    public PlayerBindingID SetTarget(Character character)
    {
        CameraBinding? free = Array.Find(m_CameraBindings, static binding => binding.m_Character == null);
        free?.m_Character = character;
        return ClaimSlot(free, character.Transform.Position);
    }

    /// <summary>
    /// The position must not be zero, which HasTarget reads as no target.
    /// </summary>
    public PlayerBindingID SetTarget(Vector3 pos)
    {
        CameraBinding? free = Array.Find(m_CameraBindings, static binding => !binding.HasTarget);
        free?.m_TargetPosition = pos;
        return ClaimSlot(free, pos);
    }

    /// <summary>
    /// A bound character is not displaced by a point. Passing zero clears the point.
    /// </summary>
    public bool SetTarget(Vector3 pos, PlayerBindingID playerBindingID)
    {
        if (BindingOf(playerBindingID) is not { } binding || binding.m_Character != null)
            return false;

        binding.m_TargetPosition = pos;
        return AnnounceTarget(binding, pos);
    }

    public bool SetTarget(Character character, PlayerBindingID playerBindingID)
    {
        // CM_PBID_UNSET is refused first because released bindings carry it, and BindingOf would
        // match one of them.
        if (playerBindingID == CM_PBID_UNSET || BindingOf(playerBindingID) is not { } binding)
            return false;

        (binding.m_Character, binding.m_TargetPosition) = (character, Vector3.Zero);
        return AnnounceTarget(binding, character.Transform.Position);
    }

    public void RemoveTarget(Character character)
    {
        foreach (
            CameraBinding binding in m_CameraBindings.Where(binding => ReferenceEquals(binding.m_Character, character))
        )
        {
            // Clearing m_Character in Release also unhooks the hit shake from a live character's
            // damage event.
            binding.Release();
            OnTargetsUpdated?.Invoke();
        }
    }

    public void RemoveTarget(PlayerBindingID binding, Vector3 playerHidePosition)
    {
        foreach (CameraBinding leaving in m_CameraBindings.Where(each => each.m_PlayerBinding == binding))
        {
            // Release keeps m_ListenerIndex, so the listener has to be moved away explicitly.
            PlaceListener(leaving.m_ListenerIndex, playerHidePosition);
            leaving.Release();
            OnTargetsUpdated?.Invoke();
        }
    }

    /// <summary>
    /// Listener numbers start one above the binding's index: binding 0 gets listener 1. The number
    /// is stored before the listener is placed.
    /// </summary>
    public void SetUpCamBinding(int index, Vector3 position) =>
        PlaceListener(m_CameraBindings[index].m_ListenerIndex = (uint)index + 1, position);

    /// <summary>
    /// Counts bindings that have both a camera and a target, and caches the result for
    /// GetUsedCameraCountForCulling. In a cutscene the answer is 1, and the first target is
    /// refreshed whatever the flag says.
    /// </summary>
    public int GetUsedCameraCount(bool setCameraTargetPosToCharPos = false)
    {
        if (m_OpMode == CameraOpModes.Cutscene)
        {
            if (m_CameraBindings is [{ m_Camera: { } camera } first, ..])
                first.m_NewTargetPosition = GetCameraCullTarget(camera);
            return m_CachedCameraCount = 1;
        }

        int count = 0;
        foreach (CameraBinding binding in m_CameraBindings)
        {
            if (binding.m_Camera == null || !binding.HasTarget)
                continue;

            count++;
            // When the character is no longer live, the fixed point is used, which is zero if none
            // was set.
            if (setCameraTargetPosToCharPos)
                binding.m_NewTargetPosition = binding.m_Character.Live() is { } followed
                    ? PositionToFollow(followed)
                    : binding.m_TargetPosition;
        }
        return m_CachedCameraCount = count;
    }

    public int GetUsedCameraCountForCulling() => m_CachedCameraCount;

    /// <summary>Notices show an icon, never a camera's picture.</summary>
    public int GetUsedPIPCameraCount() => 0;

    /// <summary>
    /// Here i counts only bindings with a target. With targets in bindings 0 and 2, i = 1 skips the
    /// empty binding 1 and returns the ID of binding 2.
    /// </summary>
    public PlayerBindingID GetUsedBindingID(int i)
    {
        foreach (CameraBinding binding in m_CameraBindings)
        {
            if (binding.HasTarget && i-- == 0)
                return binding.m_PlayerBinding;
        }
        return CM_PBID_UNSET;
    }

    /// <summary>
    /// Unlike GetCameraID, this also gives -1 for a slot whose binding has no target.
    /// </summary>
    public int GetCameraIDFromBinding(PlayerBindingID bindingID) =>
        BindingOf(bindingID) is { HasTarget: true } binding ? binding.m_CameraID : -1;

    public Camera? GetCamera(PlayerBindingID bindingID) => BindingOf(bindingID)?.m_Camera;

    public int GetCameraID(PlayerBindingID bindingID) => BindingOf(bindingID)?.m_CameraID ?? -1;

    public Camera? GetCameraFromID(int cameraID) =>
        Find(cameraID, static (binding, id) => binding.m_CameraID == id)?.m_Camera;

    public CameraBinding? GetCameraBinding(Camera? camera) =>
        camera == null ? null : Find(camera, static (binding, wanted) => binding.m_Camera == wanted);

    /// <summary>
    /// A null or unknown camera has no binding, and searching for null gives -1.
    /// </summary>
    public int GetCameraIndexInManager(Camera? camera) => Array.IndexOf(m_CameraBindings, GetCameraBinding(camera));

    public Camera? GetTargetCharactersCamera(Character? character) =>
        character == null ? null : Find(character, static (binding, wanted) => binding.m_Character == wanted)?.m_Camera;

    public Character? GetCameraTargetCharacter(Camera? camera) => GetCameraBinding(camera)?.m_Character;

    public Vector3 GetCameraTargetPosition(Camera? camera) =>
        GetCameraBinding(camera)?.m_TargetPosition ?? Vector3.Zero;

    /// <summary>
    /// While a character is being carried, the camera follows the carrier.
    /// </summary>
    private static Vector3 PositionToFollow(Character character) =>
        (character.GetPickedUpByCharacter().Live() ?? character).m_CachedCurrentPosition;

    private CameraBinding? BindingOf(PlayerBindingID id) =>
        Find(id, static (binding, wanted) => binding.m_PlayerBinding == wanted);

    // The key is passed along, because these lookups run every frame and a closure would allocate.
    private CameraBinding? Find<T>(T key, Func<CameraBinding, T, bool> matches)
    {
        foreach (CameraBinding binding in m_CameraBindings)
        {
            if (matches(binding, key))
                return binding;
        }
        return null;
    }

    private PlayerBindingID ClaimSlot(CameraBinding? binding, Vector3 position)
    {
        SetFollowRules();
        if (binding is null)
            return CM_PBID_UNSET;

        // The ID is set before the announcement, so handlers of OnTargetsUpdated can already find
        // the binding by it. It is returned even if the binding has no camera.
        binding.m_PlayerBinding = GetUnUsedBindingID();
        AnnounceTarget(binding, position);
        return binding.m_PlayerBinding;
    }

    /// <summary>False when the binding has no camera to show its new target with.</summary>
    private bool AnnounceTarget(CameraBinding binding, Vector3 position)
    {
        OnTargetsUpdated?.Invoke();
        if (binding.m_Camera == null)
            return false;

        SetUpCamBinding(Array.IndexOf(m_CameraBindings, binding), position);
        SetFollowRules();
        return true;
    }

    /// <summary>The plane is as narrow as one view and the train as low, so the camera keeps to their length.</summary>
    private void SetFollowRules()
    {
        // With one active camera on the plane, X is locked and KeepOnMap uses the middle of the
        // bounds; with two it follows the target. On the train Y stays locked for any count.
        m_bAllowXCamera = CurrentPrison != LevelScript.PRISON_ENUM.Transport_Plane || m_ActiveCameraCount > 1;
        m_bAllowYCamera = CurrentPrison != LevelScript.PRISON_ENUM.Transport_Train;
    }
}
