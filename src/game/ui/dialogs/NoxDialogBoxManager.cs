/*
 * Keeps a small pool of dialogs and decides who has them, when they appear and which one holds the
 * focus. GetDialog enters a free dialog in m_Bindings for one gamer or in m_GlobalDialogs for
 * everybody. Its Show then queues it through RequestDialogShow, and OnFrameUpdate shows the oldest
 * request, one a frame, once the game's mode allows it. Hiding a dialog leads to ReleaseMe, which
 * takes it out of the queue and both collections and so makes it free again. A dialog that was
 * taken but never shown therefore still needs Hide.
 */
using static Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Game.UI;

/// <summary>Lends out the four dialogs, for one player or for everybody, and shows them when the game can be interrupted.</summary>
public sealed class NoxDialogBoxManager : NoxBehaviour
{
    public delegate void AllowedToShowEvent();

    private const int POOL_SIZE = 4;

    public SceneObject? m_DialogBoxTemplate;
    public Canvas m_GlobalDialogBoxCanvas = null!;

    private readonly List<NoxDialogBox> m_DialogBoxPool = [];
    private readonly Dictionary<Gamer, List<NoxDialogBox>> m_Bindings = [];
    private readonly List<NoxDialogBox> m_GlobalDialogs = [];
    private readonly List<DialogQueueElement> m_DialogBoxQueue = [];

    public static NoxDialogBoxManager? Instance
    {
        get => field.Live();
        private set;
    }

    /// <summary>
    /// Without a GlobalStart the mode is null, which counts as allowed. In a mode that is not
    /// listed, requests wait in the queue.
    /// </summary>
    private static bool MayInterrupt =>
        GlobalStart.GetInstance().Live()?.CurrentGlobalStartMode
            is null
                or SHOW_BOOT
                or CHECK_INVITES
                or PROCESSING_INVITE
                or SHOW_FRONTEND
                or IN_LEVEL
                or END_LEVEL_BEHIND_RESULTS
                or LEVEL_EDITOR__IN_EDITOR;

    /// <summary>Takes a free dialog, which stays taken until it is hidden; null when all four are.</summary>
    public static NoxDialogBox? GetDialog(
        bool forSingleUser,
        Player? playerToShowFor = null,
        bool showOverPauseMenu = false
    )
    {
        if (Instance is not { } manager || manager.FindFree() is not { } dialog)
            return null;

        var shared = manager.m_GlobalDialogBoxCanvas.SceneObject;
        var holder = shared;
        var gamer = playerToShowFor != null ? playerToShowFor.m_Gamer : Gamer.GetPrimaryGamer();
        // A dialog meant for one user still goes to everybody when there is no player, gamer or
        // in-game menu flow.
        if (forSingleUser && playerToShowFor != null && gamer is not null && InGameMenuFlow.Instance is { } flow)
        {
            // Over the pause menu the dialog stays on the shared canvas, yet it is still bound to
            // this gamer alone.
            if (!(showOverPauseMenu && playerToShowFor.IsBrowsingPauseMenu))
                holder = flow.GetCorrectIGMData(playerToShowFor.PlayerCameraManagerBindingID)
                    ?.m_DialogBoxParentObject.Live()
                    ?? shared;
            manager.m_Bindings.TryAdd(gamer, []);
            manager.m_Bindings[gamer].Add(dialog);
        }
        else
        {
            // Undone in ReleaseMe, so a dialog that is taken and forgotten leaves the other event
            // systems off.
            NoxEventSystemsManager.Instance.DisableAllEventSystemsExceptFor(gamer);
            manager.m_GlobalDialogs.Add(dialog);
        }

        // The holder may be off, since a dialog that is hidden switches off a player's holder it
        // leaves without dialogs.
        holder.SetActive(true);
        dialog.MoveUnder(holder.Transform);
        dialog.ReparentToOnHide(shared.Transform);
        dialog.SetGamerForEventSystem(gamer, NoxEventSystemsManager.Instance.GetEventSystemForGamer(gamer));
        return dialog;
    }

    public static void RequestDialogShow(NoxDialogBox dialog, AllowedToShowEvent callOnAllowed)
    {
        if (Instance is { } manager && !manager.IsQueued(dialog))
            manager.m_DialogBoxQueue.Add(new DialogQueueElement(dialog, callOnAllowed));
    }

    public static void ReleaseMe(NoxDialogBox box)
    {
        if (Instance is not { } manager)
            return;
        manager.m_DialogBoxQueue.RemoveAll(request => request.Dialog == box);
        if (manager.m_GlobalDialogs.Remove(box))
            NoxEventSystemsManager.Instance.EnableAllEventSystems();
        foreach (var dialogs in manager.m_Bindings.Values)
            dialogs.Remove(box);
    }

    /// <summary>Takes back every dialog, the ones that were never shown too, so that nobody stays frozen.</summary>
    public static void ReleaseAll()
    {
        if (Instance is not { } manager)
            return;
        // Gathered in an array before the first Hide, which changes the lists that IsTaken reads.
        foreach (var dialog in manager.m_DialogBoxPool.Where(manager.IsTaken).Reverse().ToArray())
        {
            dialog.Live()?.Hide();
            // Hide has already done this for a live dialog; the call is for one that is gone.
            ReleaseMe(dialog);
        }
        // ReleaseMe leaves a gamer's emptied list in place; this drops the gamers as well.
        manager.m_Bindings.Clear();
    }

    public static bool HasGlobalDialogs() => Instance is { m_GlobalDialogs.Count: > 0 };

    /// <summary>
    /// Counts dialogs that are lent but not yet shown, unlike HasAnyOpenDialogs.
    /// </summary>
    public static bool HasDialogsForGamer(Gamer? gamer) =>
        gamer is not null
        && (HasGlobalDialogs() || Instance.Live()?.m_Bindings.GetValueOrDefault(gamer) is { Count: > 0 });

    public static bool HasDialogsForPlayer(Player? player) =>
        player.Live()?.m_Gamer is { m_InputPlayer: not null } gamer && HasDialogsForGamer(gamer);

    public static bool HasAnyOpenDialogs() =>
        Instance.Live()?.m_DialogBoxPool.Exists(static dialog => dialog != null && dialog.IsActive) == true;

    /// <summary>The shown dialog that is on top for a gamer; those for everybody come first.</summary>
    public static NoxDialogBox? FrontDialogOf(Gamer? gamer) =>
        Newest(Instance.Live()?.m_GlobalDialogs).Live()
        ?? (gamer is null ? null : Newest(Instance.Live()?.m_Bindings.GetValueOrDefault(gamer)));

    public void EnsureFocus()
    {
        if (m_GlobalDialogs.Count > 0)
        {
            KeepFocus(Gamer.GetPrimaryGamer());
            return;
        }
        // Focus can end in Hide, but ReleaseMe only shortens the lists and leaves the keys alone,
        // so it does not break this loop.
        foreach (var gamer in m_Bindings.Keys)
            KeepFocus(gamer);
    }

    protected override void OnCreate()
    {
        if (Instance != null)
        {
            Destroy();
            return;
        }
        Instance = this;
        while (m_DialogBoxTemplate != null && m_DialogBoxPool.Count < POOL_SIZE)
            m_DialogBoxPool.Add(MakeDialog());
    }

    protected override void OnFrameUpdate()
    {
        ReplaceLostDialogs();
        if (m_DialogBoxQueue is [var oldest, ..] && MayInterrupt)
        {
            // Removed before the call, because showing can end in Hide, whose ReleaseMe edits the
            // queue as well. Removing by position afterwards could take the next request instead.
            m_DialogBoxQueue.RemoveAt(0);
            oldest.ShowEvent();
            InGameMenuFlow.Instance.Live()?.OnDialogOpened();
        }
        EnsureFocus();
    }

    protected override void OnDestroyed() => m_DialogBoxPool.ForEach(dialog => dialog.Live()?.SceneObject.Destroy());

    /// <summary>
    /// The lists grow at the end, so the last active entry is the one lent latest. With A and then
    /// B lent and only A shown, A is the answer.
    /// </summary>
    private static NoxDialogBox? Newest(List<NoxDialogBox>? dialogs) =>
        dialogs?.FindLast(static dialog => dialog != null && dialog.IsActive);

    private static void KeepFocus(Gamer? gamer)
    {
        // HasFocus also claims the input for the dialog, so it is asked before the controller
        // check and does its work for mouse players too.
        if (
            FrontDialogOf(gamer) is { } dialog
            && !dialog.HasFocus()
            && NoxDesktopInputModule.IsControllerDrivingInput(gamer)
        )
            dialog.Focus();
    }

    /// <summary>A dialog lent to one player's menus goes down with their scene.</summary>
    private void ReplaceLostDialogs()
    {
        for (int i = 0; i < m_DialogBoxPool.Count; i++)
        {
            if (m_DialogBoxPool[i] != null)
                continue;
            // Must come before the slot is overwritten. Afterwards nothing would clear the lost
            // dialog's entries, and if it was lent to everybody the other event systems would stay
            // off.
            ReleaseMe(m_DialogBoxPool[i]);
            m_DialogBoxPool[i] = MakeDialog();
        }
    }

    private NoxDialogBox MakeDialog()
    {
        var copy = SceneObject.Instantiate(m_DialogBoxTemplate!, m_GlobalDialogBoxCanvas.Transform);
        copy.SetActive(false);
        return copy.Require<NoxDialogBox>();
    }

    private NoxDialogBox? FindFree() => m_DialogBoxPool.Find(dialog => dialog != null && !IsTaken(dialog));

    private bool IsQueued(NoxDialogBox dialog) => m_DialogBoxQueue.Exists(request => request.Dialog == dialog);

    private bool IsTaken(NoxDialogBox dialog) =>
        dialog.IsActive
        || IsQueued(dialog)
        || m_GlobalDialogs.Contains(dialog)
        || m_Bindings.Values.Any(dialogs => dialogs.Contains(dialog));

    private sealed record DialogQueueElement(NoxDialogBox Dialog, AllowedToShowEvent ShowEvent);
}
