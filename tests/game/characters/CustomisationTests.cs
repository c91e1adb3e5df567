/*
 * Checks how a character's look is packed, sent and altered. A look must survive the trip through
 * its packed word and JSON, the stream form must cut long names and refuse a damaged length, and
 * constraints and redraws must change no more than they govern. Each test builds its own look, so
 * the order of the tests does not matter.
 */
using static Nox.Game.Characters.CustomisationData;

namespace Nox.Game.Tests;

public class CustomisationTests
{
    [Fact]
    public void A_look_packs_into_one_word_and_comes_back_without_its_filtered_name()
    {
        var look = new Customisation
        {
            name = "Ann",
            filteredName = "***",
            bUseSafeName = true,
            body = BodyType.MALE,
            skin = SkinColour.BROWN,
            hair = Hair.BOBCUT_BROWN,
            hat = Hat.NONE,
            upperFace = UpperFaceAccessory.NONE,
            lowerFace = LowerFaceAccessory.BEARD_BROWN,
            defaultOutfit = Outfit.INMATE_01,
        };
        // The five terms come from the five fields worn; the hat and upper face, both NONE, add
        // nothing to the sum.
        Assert.Equal(
            1 + (3L << 4) + (2L << 8) + (3L << 33) + (2L << 40),
            CustomisationSerialiser.SerializeCustomisation_Internal(look).appearance
        );
        // An untouched look sets all 47 bits, so its unset fields do not pack as zero.
        Assert.Equal((1L << 47) - 1, CustomisationSerialiser.SerializeCustomisation_Internal(new()).appearance);
        Assert.Equivalent(
            new Customisation(look, takeFilteredName: false),
            CustomisationSerialiser.DeserializeCustomisation_FromJSON(
                CustomisationSerialiser.SerializeCustomisation_ToJSON(look)
            ),
            strict: false
        );
    }

    [Fact]
    public void An_endless_name_is_cut_to_fit_the_wire_and_a_lying_length_is_refused()
    {
        // The euro sign takes three bytes in UTF-8, so a limit counted in bytes would cut at
        // another place than one counted in characters.
        string endless = new('€', 1000);
        using var stream = new MemoryStream();
        PrisonCustomisationManager.SerializeCustomisation(
            stream,
            new()
            {
                name = endless,
                safeName = endless,
                prefixKey = endless,
                appearance = 7,
            }
        );
        byte[] bytes = stream.ToArray();
        CustomisationNetData read = PrisonCustomisationManager.DeserializeCustomisation(bytes);
        Assert.Equal((endless[..CustomisationSerialiser.MaxNameLength], 7), (read.name, read.appearance));

        bytes[0] = 0x7F;
        Assert.Throws<InvalidDataException>(() => PrisonCustomisationManager.DeserializeCustomisation(bytes));
    }

    [Theory]
    [InlineData(5, 9, 5)]
    [InlineData(4, 9, 9)]
    [InlineData(4, -1, 3)]
    public void A_forbidden_value_becomes_the_fallback_or_else_the_first_allowed(int worn, int fallback, int expected)
    {
        // Hats 3 and 5 are allowed. Worn 5 stays; worn 4 becomes the fallback 9, though 9 is not
        // on the list; with fallback -1 it becomes 3, the first allowed. No hair is listed, so the
        // hair stays despite its fallback.
        var look = new Customisation { hat = (Hat)worn, hair = Hair.BOBCUT_RED };
        var constraint = new CustomisationConstraint
        {
            allowed = { hats = [(Hat)3, (Hat)5] },
            fallback = { hat = (Hat)fallback, hair = Hair.NONE },
        };
        Assert.True(CustomisationManager.ApplyConstraint(ref look, constraint));
        Assert.Equal(((Hat)expected, Hair.BOBCUT_RED), (look.hat, look.hair));
    }

    [Fact]
    public void A_redraw_forgets_the_old_filtered_name()
    {
        var look = new Customisation { name = "Old", filteredName = "Old" };
        // A pool of one name makes the random draw certain.
        CustomisationManager.RandomiseFromPool(ref look, new CustomisationConfig { m_NamePool = ["New"] });
        Assert.Equal(("New", ""), (look.name, look.filteredName));
    }
}
