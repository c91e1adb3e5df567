/*
 * Checks that TypesByName.In finds, by short name alone, the same types in the same order as a
 * search through the whole list from Assembly.GetTypes.
 */
using System.Reflection;
using Nox.Engine.Content;

namespace Nox.Engine.Tests;

public sealed class TypesByNameTests
{
    // Holds a nested class and a generic one of the same short names as classes elsewhere in this library.
    private static class Shelf
    {
        public sealed class Crate;

        public sealed class Box<T>;
    }

    public sealed class Crate;

    public sealed class Box<T>;

    [Fact]
    public void Every_name_of_a_library_finds_the_classes_a_full_listing_has_of_it_in_its_order()
    {
        // Nested and generic types count under their short names too, so a name shared by several
        // types must give them all.
        foreach (Assembly assembly in (Assembly[])[typeof(SceneObject).Assembly, typeof(TypesByNameTests).Assembly])
        {
            Type[] listed = assembly.GetTypes();
            foreach (var byName in listed.GroupBy(type => type.Name, StringComparer.Ordinal))
                Assert.Equal(byName, TypesByName.In(assembly, byName.Key));
        }
        // The names are sorted so that the expected pair does not depend on the order of the
        // listing, which the loop above has already checked.
        Assert.Equal(
            ["Nox.Engine.Tests.TypesByNameTests+Crate", "Nox.Engine.Tests.TypesByNameTests+Shelf+Crate"],
            TypesByName.In(typeof(Crate).Assembly, "Crate").Select(type => type.FullName).Order(StringComparer.Ordinal)
        );
        Assert.Equal(
            ["Nox.Engine.Tests.TypesByNameTests+Box`1", "Nox.Engine.Tests.TypesByNameTests+Shelf+Box`1"],
            TypesByName.In(typeof(Crate).Assembly, "Box`1").Select(type => type.FullName).Order(StringComparer.Ordinal)
        );
    }

    [Fact]
    public void A_name_that_no_class_has_finds_nothing() =>
        Assert.Empty(TypesByName.In(typeof(SceneObject).Assembly, "NoSuchClassAnywhere"));
}
