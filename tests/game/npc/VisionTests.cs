/*
 * Puts a culprit who is both digging and attacking on the observer's own tile, runs one vision
 * update, and compares what the observer's brain then knows with the list for its role. The
 * culprit's event manager carries the two states, while the observer's body, eyes, brain and
 * vision trigger sit on one scene object and refer to each other. The culprit has to be started
 * and flagged before the update, because the test runs just one.
 */
using static Nox.Game.Npc.AIEvent.EventType;

namespace Nox.Game.Tests;

/// <summary>What the eyes of a non-player character pass on to its brain.</summary>
public sealed class VisionTests : EngineTest
{
    /// <summary>
    /// Twenty-four rows of 24 dots joined by '|', so tile (5, 5) lies well inside the floor.
    /// </summary>
    private static readonly string Open = string.Join('|', Enumerable.Repeat(new string('.', 24), 24));

    private readonly FixturePrison _prison = FixturePrison.Load((FloorManager.FLOOR_TYPE.Floor_Prison, Open));
    private readonly AIEventManager _events = new SceneObject("Events").Add<AIEventManager>();

    [Theory]
    [InlineData(CharacterRole.Inmate, new[] { Character_Digging })]
    [InlineData(CharacterRole.Guard, new[] { Character_Digging, Character_Attacking })]
    public void An_inmate_does_not_take_a_fight_by_sight_while_a_guard_does(
        CharacterRole role,
        AIEvent.EventType[] noticed
    )
    {
        Character culprit = Template.Build(() => new SceneObject("Culprit").Add<Character>());
        var source = culprit.SceneObject.Add(new InmateEventManager { m_Character = culprit });
        culprit.Transform.Position = culprit.m_CachedCurrentPosition = _prison.Centre(5, 5);
        source.StartInit();
        source.IsDigging(true);
        source.IsAttacking(true);

        var observer = new SceneObject("Observer");
        var body = observer.Add(new Character { m_CharacterRole = role });
        var eyes = observer.Add(new CharacterUtil { m_Character = body });
        var brain = observer.Add(
            new AICharacter
            {
                m_Character = body,
                m_CharacterUtil = eyes,
                m_fTemporaryBlindnessTime = 0,
            }
        );
        var vision = observer.Add(
            new VisionTrigger
            {
                m_AICharacter = brain,
                m_Character = body,
                m_CharacterUtil = eyes,
            }
        );
        Frames();
        brain.OnRegainConsciousness();
        observer.Transform.Position = body.m_CachedCurrentPosition = _prison.Centre(5, 5);

        vision.ControlledUpdate();

        // Both sides are sorted, so the order of noticing does not count. For an inmate just
        // Character_Digging may survive the filter; knowing the attack as well would fail the row.
        Assert.Equal(noticed.Order(), new[] { Character_Digging, Character_Attacking }.Where(brain.KnownEvent).Order());
    }
}
