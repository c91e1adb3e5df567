using static Nox.Game.Characters.CustomisationData;

namespace Nox.Game.Characters;

// Two inmates drawn with the same face would be one face twice on the roll call, and in the yard a player could not
// tell which of them he was sent to. A drawn look that repeats an earlier one of the same role is altered, a kind at a
// time, to the next value its pool offers that makes it a face of its own. Nothing here draws from the shared random
// generator, whose sequence peers replay: the same drawing on every peer is altered in the same way.
public sealed partial class CustomisationManager
{
    private readonly record struct Face(
        BodyType Body,
        SkinColour Skin,
        Hair Hair,
        Hat Hat,
        UpperFaceAccessory Upper,
        LowerFaceAccessory Lower
    )
    {
        // Under a hat the hair is masked off but for a pixel or two at the temples: two men in one hat who differ
        // only in their hair show one face.
        public static Face Of(Customisation look) =>
            new(
                look.body,
                look.skin,
                WearsAHat(look) ? Hair.NULL : look.hair,
                look.hat,
                look.upperFace,
                look.lowerFace
            );
    }

    /// <summary>Gives every drawn face of a role group a look that no other of the group has, where its pool allows.</summary>
    private void TellApart(PrisonData prison, Customisation[] people)
    {
        HashSet<string> stars = [.. InfluencerPresets.Select(star => star.name)];
        foreach (var (role, start, count) in RoleGroups(prison, people.Length))
        {
            if (prison.m_CustomisationPools.ElementAtOrDefault(role) is not { } pool)
                continue;

            int oldtimer = role == 0 && prison.m_bAddOldtimerCharacter ? start + count - 1 : -1;
            // Guest stars and the Oldtimer keep the looks they came with: the drawn faces make way for them.
            HashSet<Face> taken = [];
            List<int> drawn = [];
            for (int slot = start; slot < start + count; slot++)
            {
                if (slot == oldtimer)
                {
                    var old = new Customisation();
                    SetOldtimerCustimations(old);
                    taken.Add(Face.Of(old));
                }
                else if (stars.Contains(people[slot].name))
                    taken.Add(Face.Of(people[slot]));
                else
                    drawn.Add(slot);
            }

            CustomisationConstraint? constraint = prison.m_CustomisationConstraints.ElementAtOrDefault(role);
            foreach (int slot in drawn)
            {
                Customisation look = people[slot];
                if (taken.Contains(Face.Of(look)))
                    Alter(look, pool.m_Appearances, constraint, taken);
                taken.Add(Face.Of(look));
            }
        }
    }

    private static bool WearsAHat(Customisation look) => look.hat is not (Hat.NONE or Hat.NULL);

    /// <summary>
    /// Steps one kind of the look at a time through its pool until the face is new: the hair first, or, under a hat
    /// that hides it, the skin and the face's accessories first and the hair last.
    /// </summary>
    private static void Alter(
        Customisation look,
        CustomisationSet options,
        CustomisationConstraint? constraint,
        HashSet<Face> taken
    )
    {
        bool Try<T>(List<T> values, Func<T> get, Action<T> set)
        {
            T was = get();
            int at = Math.Max(0, values.IndexOf(was));
            for (int step = 1; step < values.Count; step++)
            {
                set(values[(at + step) % values.Count]);
                var tried = look;
                ApplyConstraint(ref tried, constraint);
                if (!taken.Contains(Face.Of(look)))
                    return true;
                set(was);
            }
            return false;
        }

        bool StepHair() => Try(options.hairs, () => look.hair, value => look.hair = value);
        _ =
            (!WearsAHat(look) && StepHair())
            || Try(options.skinColours, () => look.skin, value => look.skin = value)
            || Try(options.lowerFaces, () => look.lowerFace, value => look.lowerFace = value)
            || Try(options.upperFaces, () => look.upperFace, value => look.upperFace = value)
            || Try(options.hats, () => look.hat, value => look.hat = value)
            || Try(options.bodyTypes, () => look.body, value => look.body = value)
            || StepHair();
    }
}
