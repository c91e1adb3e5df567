/*
 * Tests how cutscene actors take over characters from the game and give them back. An actor
 * disables and hides its character, turns off the character's animation object and enters itself
 * in the static m_HiJackedCharacters list. Letting go, by CutsceneEnded or by being destroyed,
 * undoes this once no other actor holds the character. As the list is static, each test also
 * checks that it ends up empty.
 */
using Nox.Scenes;

namespace Nox.Game.Tests;

public sealed class HijackTests : EngineTest
{
    /// <summary>
    /// The test framework builds a new instance for each case, so this runs before every one of
    /// them.
    /// </summary>
    public HijackTests() => GameBoot.RegisterContent();

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_character_played_by_two_actors_is_given_back_as_it_was(bool wasDisabled, bool wasHidden)
    {
        Character character = MakeCharacter();
        character.SetIsDisabled(wasDisabled);
        character.m_bIsHidden = wasHidden;
        character.m_CharacterAnimator.HeadAndBodyFaceDirection(Directionx4.Left, true);
        var first = MakeActor(character);
        var second = MakeActor(character);

        first.HijackCharacter();
        // The second actor finds the character already disabled and hidden by the first. What is
        // given back at the end must be the state from before both, not the one seen here.
        second.HijackCharacter();
        Assert.True(character.m_bIsDisabled && character.m_bIsHidden);
        Assert.False(character.m_AnimationTransform!.SceneObject.ActiveSelf);
        // The indices count from 1, in the order in which the actors took hold.
        Assert.Equal(
            [1, 2],
            CS_HijackIngameCharacter.m_HiJackedCharacters.Select(actor => actor.m_HijackedCharacterIndex)
        );

        first.CutsceneEnded();
        Assert.True(character.m_bIsHidden, "The first actor to let go shows the character while the other plays it.");
        second.CutsceneEnded();

        // A character that was disabled or hidden before the cutscene must stay so, which is why
        // the flags are compared with the test's data and not simply with false.
        Assert.Equal((wasDisabled, wasHidden), (character.m_bIsDisabled, character.m_bIsHidden));
        Assert.True(character.m_AnimationTransform!.SceneObject.ActiveSelf);
        Assert.Equal(Directionx4.Left, character.m_CharacterAnimator.GetDirectionx4());
        Assert.Empty(CS_HijackIngameCharacter.m_HiJackedCharacters);
    }

    [Fact]
    public void Destroying_an_actor_mid_cutscene_gives_its_character_back()
    {
        Character character = MakeCharacter();
        var actor = MakeActor(character);
        actor.HijackCharacter();

        // CutsceneEnded is never called here, so the destruction alone has to release the
        // character and clear the static list.
        actor.SceneObject.DestroyNow();

        Assert.False(character.m_bIsDisabled || character.m_bIsHidden);
        Assert.Empty(CS_HijackIngameCharacter.m_HiJackedCharacters);
    }

    [Fact]
    public void An_actor_with_nobody_of_its_role_to_play_hides_and_holds_nothing()
    {
        // An inmate is present but the actor wants a medic, so the search must refuse a character
        // of the wrong role.
        MakeCharacter();
        var root = new SceneObject("Actor");
        CharacterLook.AddRig(root);
        var actor = root.Add(new CS_HijackRandomNPC { m_CharacterTypeToHijack = CharacterRole.Medic });

        actor.CutsceneStarted();

        Assert.Null(actor.m_HijackedObject);
        Assert.False(root.ActiveSelf);
        Assert.Empty(CS_HijackIngameCharacter.m_HiJackedCharacters);
    }

    private static Character MakeCharacter()
    {
        var body = new SceneObject("Inmate");
        var character = body.Add(new Character { m_CharacterRole = CharacterRole.Inmate });
        CharacterLook.AddTo(character);
        return character;
    }

    private static Stand MakeActor(Character character)
    {
        var root = new SceneObject("Actor");
        CharacterLook.AddRig(root);
        return root.Add(new Stand { m_Target = character });
    }

    /// <summary>
    /// Gives the actor a fixed target, so two actors can be set on the same character without any
    /// search.
    /// </summary>
    private sealed class Stand : CS_HijackIngameCharacter
    {
        public Character? m_Target;

        public override Character? GetCharacterToHijack() => m_Target;
    }
}
