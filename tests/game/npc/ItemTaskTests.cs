/*
 * Runs a one-shot behaviour tree on a freshly made inmate and checks the status CraftItem ends
 * with. Naming no product counts as success, while a product that cannot be made is a failure.
 */
using Nox.Game.Npc.Tasks;

namespace Nox.Game.Tests;

/// <summary>How the item tasks of a non-player character's tree end when there is nothing to work with.</summary>
public sealed class ItemTaskTests : EngineTest
{
    /// <summary>
    /// The tree text names CraftItem as a word, so its assembly is handed over before anything is
    /// parsed.
    /// </summary>
    static ItemTaskTests() => ContentTypes.Add(typeof(CraftItem).Assembly);

    [Theory]
    [InlineData("CraftItem", TreeStatus.Success)]
    [InlineData("given $Product|CraftItem $Product", TreeStatus.Failure)]
    public void Crafting_with_nothing_named_is_done_and_a_product_that_cannot_be_made_fails(
        string steps,
        TreeStatus status
    )
    {
        Character body = Template.Build(() =>
        {
            var person = new SceneObject("Inmate");
            var stats = person.Add(new CharacterStats());
            return person.Add(new Character { m_CharacterRole = CharacterRole.Inmate, m_CharacterStats = stats });
        });
        body.SceneObject.Add(
            new AICharacter
            {
                m_Character = body,
                m_CharacterStats = body.m_CharacterStats,
                m_Transform = body.Transform,
            }
        );
        var owner = body.SceneObject.Add(
            new TreeOwner
            {
                Tree = BehaviourTree.Parse("test.tree", ("agent AICharacter|" + steps).Replace('|', '\n')),
                Repeats = false,
            }
        );
        // Set in both cases, but only the second tree reads it, through its given line. It must be
        // there before StartTree.
        owner.Blackboard.SetValue("Product", 9999);

        owner.StartTree();
        owner.Tick();

        Assert.Equal(status, owner.RootStatus);
    }
}
