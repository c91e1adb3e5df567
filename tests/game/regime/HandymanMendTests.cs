/*
 * Sends a handyman job a mend notice, once with a known fixer and once without. A recording
 * subclass holds one broken box, and the job's worker is restored from a save word before
 * All_OnInteractionFixed runs. In both cases the box moves from the active list to the fixed one.
 * Only a known fixer leads to SetRoutineInformationForCharacter, and then it is the worker who is
 * pointed, not the helper who mended.
 */
namespace Nox.Game.Tests;

/// <summary>What a mended fixture changes for the job's worker on every peer.</summary>
public sealed class HandymanMendTests : EngineTest
{
    private sealed class Wiring : HandymanJob
    {
        public List<Character> Pointed { get; } = [];

        public ElectricianInteraction Box { get; }

        public Wiring()
        {
            m_Type = JobType.Electrician;
            var box = new SceneObject("Box");
            NoxNetView.AddTo(box, 120);
            Box = box.Add(new ElectricianInteraction { m_JobType = JobType.Electrician });
            m_PossibleInteractions.Add(Box);
            m_ActiveInteractions.Add(Box);
        }

        public override void SetRoutineInformationForCharacter(Character character) => Pointed.Add(character);
    }

    private static Character Inmate(string name, int viewID)
    {
        var body = new SceneObject(name);
        NoxNetView.AddTo(body, viewID);
        var character = body.Add(new Character { m_CharacterRole = CharacterRole.Inmate });
        character.m_ItemContainer = body.Add(new ItemContainer());
        return character;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_mend_by_anybody_points_the_worker_anew_and_a_mend_by_nobody_known_does_not(bool fixerKnown)
    {
        var place = new SceneObject("Job");
        NoxNetView.AddTo(place);
        var job = place.Add(new Wiring());
        Character worker = Inmate("Worker", 301);
        Character helper = Inmate("Helper", 302);
        // The low twelve bits of the base word hold the employee's view, so 301 finds the worker,
        // whose body must carry that view by now.
        job.Deserialize([301UL]);
        Assert.Same(worker, job.Employee);

        job.All_OnInteractionFixed(job.Box, fixerKnown ? helper : null);

        Assert.Empty(job.ActiveInteractions);
        Assert.Equal([job.Box], job.FixedInteractions);
        Assert.Equal(fixerKnown ? [worker] : [], job.Pointed);
    }
}
