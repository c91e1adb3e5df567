namespace Nox.Scenes;

/// <summary>
/// Makes a cutscene's actor that stands in for a live character: a paper doll with a look, a bubble to speak in, a
/// floor to stand on, and the part that chooses whom it plays.
/// </summary>
public static class CutsceneActors
{
    /// <summary>Dresses <paramref name="actor"/> to stand in for a player, such as "FirstPlayer", or somebody of a role, such as "Guard".</summary>
    public static void StandIn(SceneObject actor, string kind, string whom, int floorIndex)
    {
        CharacterLook.AddRig(actor).m_CharacterAnimator.SceneObject.Add<CutsceneAnimEventListener>();
        actor.Add(
            new CharacterCustomisation { m_Mode = CharacterCustomisation.Mode.Static, m_ShowDefaultOutfit = true }
        );
        actor.Add(new CutsceneFlooredBehaviour { m_FloorIndex = floorIndex });
        actor.Add(BubbleFor());
        actor.Add<CutsceneSpeechBubbleResponder>();
        switch (kind)
        {
            case "player":
                actor.Add(new CS_HijackPlayer { m_TargetPlayer = Enum.Parse<CS_HijackPlayer.Players>(whom) });
                break;
            case "npc":
                actor.Add(new CS_HijackRandomNPC { m_CharacterTypeToHijack = Enum.Parse<CharacterRole>(whom) });
                break;
            default:
                throw new FormatException($"An actor stands in for a player or an npc, not for a {kind}.");
        }
    }

    /// <summary>
    /// Gives the actor a picture to carry, drawn just in front of its doll, or just behind it, and moving with it: the boat that a rower
    /// sits in, the glider that a pilot hangs from. <paramref name="offset"/> is in tiles from the doll's feet.
    /// </summary>
    public static void Carry(SceneObject actor, string sprite, Vector2 offset, bool behind)
    {
        var picture = new SceneObject(actor.Name + "Carries", actor.Transform.Parent) { Layer = actor.Layer };
        picture.Add(
            new CutsceneCarriedPicture
            {
                m_Doll = actor.GetComponent<CharacterAnimator>(),
                m_Offset = offset,
                m_bBehind = behind,
                m_Picture = picture.Add(new SpriteRenderer { Sprite = Sprites.Get(sprite) }),
            }
        );
    }

    /// <summary>Every kind of speaker has the prison's one bubble, until there are more to choose from.</summary>
    private static CutsceneSpeechBubbleHandler BubbleFor()
    {
        CutsceneSpeechBubbleHandler.SpeechBubblePreset Preset() =>
            new() { m_BackgroundSprite = Sprites.Get("hud/bubble"), m_TailSprite = Sprites.Get("hud/bubble_tail") };

        return new CutsceneSpeechBubbleHandler
        {
            m_GuardPreset = Preset(),
            m_InmatePreset = Preset(),
            m_MedicPreset = Preset(),
            m_DogPreset = Preset(),
            m_JobOfficerPreset = Preset(),
            m_MaintenanceManPreset = Preset(),
            m_VisitorPreset = Preset(),
        };
    }
}
