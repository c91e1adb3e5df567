/*
 * Puts the right label on a minigame's touch button. OnCreate finds the text under the button once
 * and switches the component off if either is missing. Each activation then reads the primary
 * gamer's current minigame, turns it into a localization tag through GetTag and hands that to the
 * text.
 */
using static Nox.Game.SetPieces.MinigameMashers;

namespace Nox.Game.SetPieces;

/// <summary>Names the touch button of a minigame after what the minigame is: working out, studying, peeling, and so on.</summary>
public sealed class MinigameContextButtonController : NoxBehaviour
{
    /// <summary>
    /// These are localization tags, not visible text; the text object looks them up.
    /// </summary>
    public const string kDefaultGymString = "Text.HUD.WorkOut";
    public const string kDefaultStudyString = "Text.HUD.Study";
    public const string kDefaultPotatoesString = "Text.HUD.Peel";
    public const string kDefaultJobString = "Text.HUD.Interact";
    public const string kDefaultMultiplayerDoorString = "Text.HUD.Open";

    public SceneObject? m_Button;
    /// <summary>
    /// One field per kind of minigame, so a single label can be changed without touching the others
    /// that share its default. All seven gym kinds start with the same tag.
    /// </summary>
    public string m_KettleBeltsString = kDefaultGymString;
    public string m_PommelString = kDefaultGymString;
    public string m_FootbagString = kDefaultGymString;
    public string m_PullupString = kDefaultGymString;
    public string m_TreadmillString = kDefaultGymString;
    public string m_ExerciseBikeString = kDefaultGymString;
    public string m_WeightLiftString = kDefaultGymString;
    public string m_StudyReadingString = kDefaultStudyString;
    public string m_SolitaryPotatoesString = kDefaultPotatoesString;
    public string m_JobPaintingString = kDefaultJobString;
    public string m_JobElectricianString = kDefaultJobString;
    public string m_JobPumpkinString = kDefaultJobString;
    public string m_JobTreeDecorationString = kDefaultJobString;
    public string m_JobPlumbingString = kDefaultJobString;
    public string m_MultiplayerDoorString = kDefaultMultiplayerDoorString;

    private NoxText? m_textObject;

    /// <summary>The label of a kind of minigame; an empty one, with an error, for a kind that has no touch label.</summary>
    public string GetTag(MasherType type)
    {
        // Kinds without a touch label are turned away first, because the last arm of the switch
        // below would otherwise give them a label.
        switch (type)
        {
            case MasherType.None or MasherType.LENGTH:
                Log.Error("Invalid minigame type: " + type + "!");
                return "";
            // The range follows the declared order of MasherType, so a kind inserted between these
            // two is refused as well, even if it has an arm below.
            case >= MasherType.Job_FacePainting and <= MasherType.Circus_Unicycle:
                Log.Error("Unsupported minigame type: " + type + "! Update this big ugly switch block.");
                return "";
        }
        // A kind that is named neither here nor above gets m_JobTreeDecorationString with no
        // error, so a new kind needs its own arm to show anything else.
        return type switch
        {
            MasherType.Gym_KettleBelts => m_KettleBeltsString,
            MasherType.Gym_Pommel => m_PommelString,
            MasherType.Gym_Footbag => m_FootbagString,
            MasherType.Gym_Pullup => m_PullupString,
            MasherType.Gym_Treadmill => m_TreadmillString,
            MasherType.Gym_ExerciseBike => m_ExerciseBikeString,
            MasherType.Gym_WeightLifting => m_WeightLiftString,
            MasherType.Misc_StudyReading => m_StudyReadingString,
            MasherType.Misc_SolitaryPotatoes => m_SolitaryPotatoesString,
            MasherType.Misc_MultiplayerEscapeDoor => m_MultiplayerDoorString,
            MasherType.Job_Painting => m_JobPaintingString,
            MasherType.Job_Plumbing => m_JobPlumbingString,
            MasherType.Job_Electrician => m_JobElectricianString,
            MasherType.Job_PumpkinCarving => m_JobPumpkinString,
            _ => m_JobTreeDecorationString,
        };
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (m_Button == null)
        {
            Log.Error("Missing reference: m_Button on MinigameContextButtonController");
            // OnActivate tests this flag, so a button with missing references stays untouched.
            Enabled = false;
            return;
        }
        // Inactive children are searched too, since the button may be hidden when this runs.
        m_textObject = m_Button.GetComponentInChildren<NoxText>(includeInactive: true);
        if (m_textObject == null)
        {
            Log.Error("Missing child NoxText object on MinigameContextButtonController!");
            Enabled = false;
        }
    }

    /// <summary>
    /// The label is chosen anew at each activation, as the player may be in a different minigame
    /// than last time. Without a primary gamer or a player object the old label stays.
    /// </summary>
    protected override void OnActivate()
    {
        if (
            !Enabled
            || m_textObject.Live() is not { } text
            || Gamer.GetPrimaryGamer()?.m_PlayerObject is not { } player
        )
            return;
        // Set before the tag is handed over, so that the text treats it as a tag to translate and
        // not as finished wording.
        text.m_bNeedsLocalization = true;
        text.SetNewLocalizationTag(GetTag(player.MinigameType));
    }
}
