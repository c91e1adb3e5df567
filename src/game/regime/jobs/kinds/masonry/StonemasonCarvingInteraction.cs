/*
 * Runs the carving minigame on a bench that holds a stone. Finishing it moves the bench to
 * StoneCarved; for a player a short routine then starts the bench's dispenser for him and empties
 * the bench, while for anybody else the statue stays until it is taken through that dispenser.
 */
namespace Nox.Game.Regime;

/// <summary>Carving the stone on the bench, in a minigame; done by a player, the statue is put in his arms.</summary>
public sealed class StonemasonCarvingInteraction : MinigameInteraction
{
    private const float HandOverSeconds = 0.3f;

    public StonemasonDesk? m_StonemasonDesk;
    public string m_RequiresStoneSpeech = "HUD.Interact.Job.Stonemason.NeedStone";

    [NonSerialized]
    private StonemasonDeskDispenser? m_DispenserInteraction;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_StonemasonDesk = m_StonemasonDesk.Live() ?? GetComponent<StonemasonDesk>();
        m_DispenserInteraction = GetComponent<StonemasonDeskDispenser>();
    }

    public override bool AllowedToInteract(Character character) =>
        m_StonemasonDesk.Live()?.StoneCarvingEnabled() == true && base.AllowedToInteract(character);

    public override bool OnPlayerNotAllowedToInteract(Character character)
    {
        if (base.OnPlayerNotAllowedToInteract(character))
            return true;
        // Speaks only for a live bench that has no stone to carve, which includes one with a
        // finished statue on it; a missing bench gives null and falls through to false.
        if (m_StonemasonDesk.Live()?.StoneCarvingEnabled() != false)
            return false;
        SpeechManager.GetInstance().Live()?.SaySomething(character, m_RequiresStoneSpeech, null, SpeechTone.Negative);
        return true;
    }

    public override void UpdateInteraction()
    {
        base.UpdateInteraction();
        if (m_MinigameMap.HasCompletedRep())
            Cue.Sound(Events.Play_Jobs_Stone_Chip, SceneObject);
    }

    public override void OnMiniGameComplete()
    {
        base.OnMiniGameComplete();
        if (m_StonemasonDesk.Live() is not { } desk)
            return;
        // Must come before the hand-over, because the dispenser is usable only while the bench is
        // in StoneCarved.
        desk.StonecarvingComplete();
        if (m_interactingCharacter.Live() is Player player)
        {
            Cue.Sound(Events.Play_Masher_Rep_Complete, SceneObject);
            // The player is passed along, so the routine does not depend on m_interactingCharacter
            // still being set after the wait.
            StartRoutine(HandOverStatue(player, desk));
        }
    }

    private IEnumerator HandOverStatue(Player player, StonemasonDesk desk)
    {
        player.PauseMovement(HandOverSeconds);
        yield return Wait.Seconds(HandOverSeconds);
        player.SwallowStopInteraction();
        m_DispenserInteraction.Live()?.StartSpawnningForCharacter(player);
        // Empties the bench last, once the dispenser has been started, so that it can take the
        // next stone.
        desk.OnStatuePickedUp();
    }
}
