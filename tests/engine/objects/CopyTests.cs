/*
 * Checks DataAsset.Clone, which gives a copy its own lists and records but keeps references to
 * other assets, and DataAsset.Refill, which turns an existing copy into a clone of another
 * original. The asset types declared here each bring out one rule: Sample mixes many kinds of
 * field, Worn gathers state while in use, and Scratch and Other lead to refusals. Refill reports
 * by its result whether the copy could be reused; on false the caller has no refilled copy.
 */
namespace Nox.Engine.Tests;

/// <summary>Working copies of data, the first few by reflection and the rest by the step made for a kind copied often.</summary>
public sealed class CopyTests : EngineTest
{
    /// <summary>
    /// Has to stay above the number of copies after which the compiled step takes over, or the
    /// loops would only ever test reflection.
    /// </summary>
    private const int EnoughCopiesToCompile = 80;

    public enum Shade
    {
        Pale,
        Dark,
    }

    public struct Plain
    {
        public int Count;
        public float Weight;
    }

    /// <summary>
    /// Assigning this struct would share its list between both sides, so a copy has to look inside
    /// the struct and copy the list as well.
    /// </summary>
    public struct Holding
    {
        public List<int> Numbers;
    }

    public sealed class Part
    {
        public int Size;
    }

    private sealed class Sample : DataAsset
    {
        public int m_Count;
        public float m_Weight;
        public bool m_Flag;
        public Shade m_Shade;
        public string m_Label = "";
        public int? m_Maybe;
        public Plain m_Plain;
        public Holding m_Holding;
        public List<string> m_Names = [];
        public Part m_Part = new();
        public DataAsset? m_Shared;
        public readonly int m_Fixed = 7;

        /// <summary>
        /// Private, but marked as data, so a copy must carry it; the Hidden property lets the test
        /// reach it.
        /// </summary>
        [Serialized]
        private double m_Hidden;

        /// <summary>
        /// Public, yet excluded from the data: the test sets 99 on the original and expects 0 in
        /// the copy.
        /// </summary>
        [NonSerialized]
        public int m_Ignored;

        public double Hidden
        {
            get => m_Hidden;
            set => m_Hidden = value;
        }

        /// <summary>
        /// An automatic property keeps its value in a private field without the Serialized mark,
        /// and the copy is still expected to hold it.
        /// </summary>
        public long Counter { get; set; }
    }

    private sealed class Other : DataAsset;

    /// <summary>A use of something, with its data and the state that one use leaves in it.</summary>
    private sealed class Worn : DataAsset
    {
        public int m_Strength;
        public List<Part> m_Parts = [];
        public Action? Used;
        private float m_Elapsed;
        /// <summary>
        /// The start value is not zero, so a refill that merely cleared the private fields would
        /// fail; it has to bring back -1.
        /// </summary>
        private int m_Target = -1;

        public DataAsset? Holder { get; private set; }

        public void Wear(DataAsset holder) => (m_Elapsed, m_Target, Holder) = (3, 8, holder);

        public (float, int, DataAsset?) State => (m_Elapsed, m_Target, Holder);
    }

    /// <summary>Its constructor gives it a list of its own that is not data, which a copy made over cannot get back.</summary>
    private sealed class Scratch : DataAsset
    {
        private readonly List<int> m_Scratch = [];

        public int Count => m_Scratch.Count;
    }

    [Fact]
    public void Every_copy_of_a_kind_holds_its_values_and_its_own_lists_before_and_after_its_fields_are_copied_in_one_step()
    {
        var shared = DataAsset.Create<Other>();
        for (int i = 0; i < EnoughCopiesToCompile; i++)
        {
            // Each round builds a new original from i, so a value left over from an earlier copy
            // would show. For i = 4 the weight is 2, the hidden value 6 and the counter 40;
            // m_Maybe is null at each multiple of 3.
            var original = DataAsset.Create<Sample>();
            (original.m_Count, original.m_Weight, original.m_Flag, original.m_Shade) = (
                i,
                i / 2f,
                i % 2 == 0,
                Shade.Dark
            );
            (original.m_Label, original.m_Maybe, original.Hidden, original.Counter) = (
                $"n{i}",
                i % 3 == 0 ? null : i,
                i * 1.5,
                i * 10L
            );
            original.m_Plain = new Plain { Count = i + 1, Weight = i + 0.25f };
            original.m_Holding = new Holding { Numbers = [i, i + 1] };
            original.m_Names = [$"a{i}", $"b{i}"];
            original.m_Part.Size = i * 3;
            original.m_Shared = shared;
            original.m_Ignored = 99;

            Sample copy = DataAsset.Clone(original);

            Assert.Equal(
                (i, i / 2f, i % 2 == 0, Shade.Dark, $"n{i}", i % 3 == 0 ? null : (int?)i, i * 1.5, i * 10L),
                (
                    copy.m_Count,
                    copy.m_Weight,
                    copy.m_Flag,
                    copy.m_Shade,
                    copy.m_Label,
                    copy.m_Maybe,
                    copy.Hidden,
                    copy.Counter
                )
            );
            Assert.Equal((i + 1, i + 0.25f), (copy.m_Plain.Count, copy.m_Plain.Weight));
            // Equal contents alone would also hold for a shared list, so each list is checked for
            // being a different object too.
            Assert.Equal([i, i + 1], copy.m_Holding.Numbers);
            Assert.NotSame(original.m_Holding.Numbers, copy.m_Holding.Numbers);
            Assert.Equal(original.m_Names, copy.m_Names);
            Assert.NotSame(original.m_Names, copy.m_Names);
            Assert.Equal(i * 3, copy.m_Part.Size);
            Assert.NotSame(original.m_Part, copy.m_Part);
            Assert.Same(shared, copy.m_Shared);
            Assert.Equal((7, 0), (copy.m_Fixed, copy.m_Ignored));
        }
    }

    [Fact]
    public void A_copy_made_over_is_a_new_clone_of_the_next_original_in_the_lists_that_it_had()
    {
        for (int i = 0; i < EnoughCopiesToCompile; i++)
        {
            var first = DataAsset.Create<Worn>();
            (first.m_Strength, first.m_Parts) = (i, [new Part { Size = i }, new Part { Size = i + 1 }]);
            var next = DataAsset.Create<Worn>();
            next.Name = "next";
            (next.m_Strength, next.m_Parts) = (i * 2, [new Part { Size = -i }]);
            // The list object is remembered before the refill, to prove later that it was kept and
            // only its contents changed.
            Worn copy = DataAsset.Clone(first);
            List<Part> list = copy.m_Parts;
            // Leaves traces of use in private fields, a property, a delegate and a record, all of
            // which the refill has to undo.
            copy.Wear(first);
            copy.Used += () => { };
            copy.m_Parts[0].Size = 77;

            // The first argument is read and the second is overwritten.
            Assert.True(DataAsset.Refill(next, copy));

            Assert.Equal(("next", i * 2, (0f, -1, (DataAsset?)null)), (copy.Name, copy.m_Strength, copy.State));
            Assert.Null(copy.Used);
            Assert.Same(list, copy.m_Parts);
            Assert.Equal([-i], copy.m_Parts.Select(part => part.Size));
            Assert.NotSame(next.m_Parts[0], copy.m_Parts[0]);
            // The copy's record was set to 77 above; the original still has i, so the two never
            // shared a record.
            Assert.Equal(i, first.m_Parts[0].Size);
        }
    }

    [Fact]
    public void A_copy_made_over_fills_the_records_of_its_lists_again_and_never_one_record_for_two()
    {
        var first = DataAsset.Create<Worn>();
        first.m_Parts = [new Part { Size = 1 }, new Part { Size = 2 }];
        var next = DataAsset.Create<Worn>();
        var shared = new Part { Size = 5 };
        // The same record stands in two places, and the copy must keep that: one new record, held
        // twice.
        next.m_Parts = [new Part { Size = 3 }, new Part { Size = 4 }, shared, shared];
        Worn copy = DataAsset.Clone(first);
        Part[] held = [.. copy.m_Parts];
        // A copy whose list holds one record twice must not have it filled from two originals.
        copy.m_Parts.Add(held[1]);

        // The copy's list now holds records A, B, B. A takes 3 and B takes 4; the third place is B
        // again, already used, so a new record takes 5 and the fourth place points to that one.
        Assert.True(DataAsset.Refill(next, copy));

        Assert.Equal([3, 4, 5, 5], copy.m_Parts.Select(part => part.Size));
        Assert.Same(held[0], copy.m_Parts[0]);
        Assert.Same(held[1], copy.m_Parts[1]);
        Assert.NotSame(held[1], copy.m_Parts[2]);
        Assert.Same(copy.m_Parts[2], copy.m_Parts[3]);
        Assert.DoesNotContain(copy.m_Parts, part => next.m_Parts.Contains(part));
        Assert.Equal([1, 2], first.m_Parts.Select(part => part.Size));

        // Goes back from four records to two, then checks that next still has its own values, so
        // neither refill wrote to an original.
        Assert.True(DataAsset.Refill(first, copy));
        Assert.Equal([1, 2], copy.m_Parts.Select(part => part.Size));
        Assert.Equal([3, 4, 5, 5], next.m_Parts.Select(part => part.Size));
    }

    [Fact]
    public void A_copy_is_not_made_over_from_another_type_nor_when_destroyed_nor_when_it_holds_an_object_of_its_own()
    {
        var worn = DataAsset.Create<Worn>();
        Worn gone = DataAsset.Clone(worn);
        gone.DestroyNow();

        // The type argument is written out because the compiler cannot infer a common one from
        // Other and Worn.
        Assert.False(DataAsset.Refill<DataAsset>(DataAsset.Create<Other>(), DataAsset.Clone(worn)));
        Assert.False(DataAsset.Refill(worn, gone));
        // Both are live and of one type, so the private list is the only ground left for the
        // refusal.
        Assert.False(DataAsset.Refill(DataAsset.Create<Scratch>(), DataAsset.Create<Scratch>()));
        Assert.False(DataAsset.PrepareRefill(typeof(Scratch)));
        Assert.True(DataAsset.PrepareRefill(typeof(Worn)));
    }
}
