/*
 * Sets up a small fight for scenarios and lets them land blows in it. Offline boots networking and
 * passes on to Load, which registers the private constructor as a scene factory, so the level, its
 * managers and the three characters are created as that scene loads. Load then picks the config,
 * initialises the characters and only afterwards the opinions and serialization. Strike works on
 * the characters of the yard it returns.
 */
using Nox.Game.Tests;

namespace Nox.Scenarios;

/// <summary>A bare yard with the shipped tuning, two inmates side by side and a guard further off.</summary>
internal sealed class Sparring
{
    private Sparring()
    {
        var setup = new PrisonData();
        setup.m_Configs.Add(
            new PrisonConfig
            {
                m_CombatConfig = Assets.Require<GlobalCombatConfig>("Characters/Combat"),
                m_OpinionConfig = Assets.Require<OpinionConfig>("Characters/Opinions"),
                m_InmateConfig = Assets.Require<CharacterConfig>("Characters/Inmate"),
                m_GuardConfig = Assets.Require<CharacterConfig>("Characters/Guard"),
            }
        );
        var level = new SceneObject("Level");
        level.Add(new LevelScript { m_LevelSetup = setup });
        level.Add<ConfigManager>();
        CharacterServices.AddLevelServices(null, 910);
        // The last argument is the x position: Bob stands 1 from Ann, the guard 3 from her on the
        // other side and so 4 from Bob.
        Ann = Add("Ann", CharacterRole.Inmate, 911, 0);
        Bob = Add("Bob", CharacterRole.Inmate, 912, 1);
        Guard = Add("Guard", CharacterRole.Guard, 913, -3);
    }

    public Character Ann { get; }
    public Character Bob { get; }
    public Character Guard { get; }

    public static Sparring Offline(GameDriver game)
    {
        game.BootNetworking();
        return Load(game);
    }

    public static Sparring Load(GameDriver game)
    {
        // Twelve rows of twelve dots, joined by bars.
        FixturePrison.Load(string.Join('|', Enumerable.Repeat(new string('.', 12), 12)));
        // Stays null until the scene factory runs, so the yard's characters can be used only after
        // the load below.
        Sparring yard = null!;
        SceneManager.Register(nameof(Sparring), () => yard = new Sparring());
        SceneManager.Load(nameof(Sparring), SceneLoadMode.Additive);
        game.Step(2);
        // Index 0 is the one config the constructor added.
        ConfigManager.GetInstance()!.SetActiveConfig(0);
        foreach (Character character in Character.GetAllCharacters())
        {
            character.Init();
            character.Teleport(character.Transform.Position);
        }
        OpinionManager.GetInstance()!.Initialise();
        CharacterSerializer.GetInstance()!.EnableSerialization();
        NoxNetRoomGameView.OnRoomSignalEvent += CharacterNetEvents.OnEvent;
        yard.Ann.FaceCharacter(yard.Bob);
        return yard;
    }

    /// <summary>
    /// Calls the damage event directly, so the blow needs no attack animation to reach its hit
    /// frame; the target must be set first, as the event is not given one.
    /// </summary>
    public static void Strike(Character attacker, Character? target, bool normal = true)
    {
        attacker.SetCharacterTarget(target);
        attacker.AttackAnimationDoDamageEvent(normal, Character.GamelogicRunModes.NonAudioOnly);
    }

    private static Character Add(string name, CharacterRole role, int viewID, float x)
    {
        var character = CharacterBody.Build(name, new Character(), role, viewID);
        character.Transform.Position = new Vector3(x, 0.5f, 0);
        return character;
    }
}
