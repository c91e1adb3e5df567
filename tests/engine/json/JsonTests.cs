/*
 * Checks JsonFields, which writes an object's public fields as JSON and reads them back, and the
 * data files from which Assets builds linked Tool assets. The nested classes serve as the schemas,
 * and their field order decides the expected texts. Tests of data files go through WriteData,
 * which points the static ContentFolder.Root at a temporary folder; Dispose deletes that folder
 * and puts the old root back.
 */
namespace Nox.Engine.Tests;

public sealed class JsonTests : EngineTest
{
    /// <summary>
    /// Taken when the test object is made, before WriteData can change the root, so Dispose can
    /// both restore it and tell whether it was changed.
    /// </summary>
    private readonly string _shippedContent = ContentFolder.Root;

    public enum Grade
    {
        Flimsy,
        Sturdy,
    }

    public override void Dispose()
    {
        // Only a test that called WriteData has a folder of its own; without this check the
        // shipped content would be deleted.
        if (ContentFolder.Root != _shippedContent)
            Directory.Delete(ContentFolder.Root, recursive: true);
        ContentFolder.Root = _shippedContent;
        base.Dispose();
    }

    [Fact]
    public void Records_are_written_compactly_base_class_first_and_read_back()
    {
        // The id is 2^53 + 1, which a double cannot hold, so it would come out changed if longs
        // passed through one. The null in parts is written as an object with default fields, and
        // id, from the base class, comes before the fields of Derived.
        const string expected =
            """{"id":9007199254740993,"grade":1,"bytes":[1,255],"at":{"x":1,"y":0.1,"z":0},"tint":{"r":1,"g":0,"b":0,"a":1},"parts":[{"id":0}]}""";
        var record = new Derived
        {
            id = 9007199254740993,
            grade = Grade.Sturdy,
            bytes = [1, 255],
            at = new(1, 0.1f, 0),
            tint = Color.Red,
            parts = new Base[1],
        };
        Assert.Equal(expected, JsonFields.Write(record));
        Assert.Equal(expected, JsonFields.Write(JsonFields.Read<Derived>(expected)));

        // Only fields named in the text change: id becomes 4, grade keeps its value, and the
        // unknown member is skipped without a fault.
        JsonFields.ReadOver("""{"id":4,"unheard":[{}]}""", record);
        Assert.Equal((4, Grade.Sturdy), (record.id, record.grade));
    }

    [Fact]
    public void Each_write_gives_its_own_text_whatever_was_written_before()
    {
        var small = new Base { id = 3 };
        // Each of the 40,000 elements takes about four characters, so this text is some 160 KB.
        // Writing the small record before and after it, and after an indented write, would show
        // leftover text, a wrong length or formatting that sticks.
        var large = new Derived { bytes = [.. Enumerable.Repeat((byte)200, 40_000)] };
        const string smallText = """{"id":3}""";

        Assert.Equal(smallText, JsonFields.Write(small));
        string largeText = JsonFields.Write(large);
        Assert.Equal(40_000, JsonFields.Read<Derived>(largeText)!.bytes.Length);
        Assert.Equal(smallText, JsonFields.Write(small));
        Assert.Equal("{\n  \"id\": 3\n}", JsonFields.Write(small, indented: true).ReplaceLineEndings("\n"));
        Assert.Equal(smallText, JsonFields.Write(small));
        Assert.Equal(largeText, JsonFields.Write(large));
    }

    [Fact]
    public void Numbers_of_every_kind_are_written_as_before_in_fields_lists_and_arrays()
    {
        // Takes each type to its limits and to values that are easily spoilt: negative zero keeps
        // its sign, NaN and the infinities become strings because JSON has no numbers for them,
        // and (Grade)7, which no member has, is written as a plain 7. Fields not set here, such as
        // yes and octet, keep the values from their initialisers.
        var numbers = new Numbers
        {
            small = -7,
            big = ulong.MaxValue,
            half = 0.5f,
            tiny = double.Epsilon,
            unsigned = [0, 42, ulong.MaxValue],
            signed = [int.MinValue, -1, int.MaxValue],
            shorts = [short.MinValue, 3],
            longs = [long.MinValue, 1L << 53],
            floats = [0.1f, -0f, float.NaN, float.PositiveInfinity, 1e21f, 3.4028235e38f],
            doubles = [0.1, -0.0, double.NegativeInfinity, 1e21, 1.0 / 3, 123456789012.5],
            bytes = [0, 255],
            sbytes = [-128, 127],
            ushorts = [65535],
            uints = [uint.MaxValue],
            grades = [Grade.Sturdy, (Grade)7],
            flags = [true, false],
            letters = ['a', '"'],
        };
        string text = JsonFields.Write(numbers);

        Assert.Equal(NumbersText, text);
        // The same text comes back from what it reads to, and a write to a buffer gives the same bytes.
        Assert.Equal(NumbersText, JsonFields.Write(JsonFields.Read<Numbers>(text)));
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        JsonFields.WriteTo(numbers, buffer);
        Assert.Equal(NumbersText, System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan));
    }

    /// <summary>
    /// Members stand in the order in which Numbers declares its fields, so adding, moving or
    /// renaming a field there means changing this text as well.
    /// </summary>
    private const string NumbersText =
        """{"small":-7,"big":18446744073709551615,"half":0.5,"tiny":5E-324,"yes":true,"octet":255,"below":-128,"shortest":-32768,"port":65535,"all":4294967295,"least":-9223372036854775808,"nothing":"NaN","endless":"Infinity","grade":1,"letter":"q","unsigned":[0,42,18446744073709551615],"signed":[-2147483648,-1,2147483647],"shorts":[-32768,3],"longs":[-9223372036854775808,9007199254740992],"floats":[0.1,-0,"NaN","Infinity",1E+21,3.4028235E+38],"doubles":[0.1,-0,"-Infinity",1E+21,0.3333333333333333,123456789012.5],"bytes":[0,255],"sbytes":[-128,127],"ushorts":[65535],"uints":[4294967295],"grades":[1,7],"flags":[true,false],"letters":["a","\""]}""";

    /// <summary>
    /// The rows are an empty text, an array where an object belongs, a text cut short, an object in
    /// place of a number, 256 for a byte, and a string with half a surrogate pair in place of a
    /// number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1]")]
    [InlineData("{\"id\":")]
    [InlineData("{\"id\":{}}")]
    [InlineData("{\"bytes\":[256]}")]
    [InlineData("{\"id\":\"\\ud800\"}")]
    public void Damaged_text_is_refused(string json) => Assert.False(JsonFields.TryRead<Derived>(json, out _));

    [Fact]
    public void Data_files_inherit_and_refer_to_each_other()
    {
        WriteData(
            """
            { "#Tool": { "type": "Tool", "grade": "Sturdy", "uses": 5 },
              "Tools/Spade": { "base": "#Tool", "uses": 9, "next": "Tools/Spoon", "grip": [1, 2] },
              "Tools/Spoon": { "base": "Tools/Spade", "next": "Tools/Spade" } }
            """
        );
        var spade = Assets.Require<Tool>("Tools/Spade");
        // Spoon inherits through two levels: Sturdy comes from #Tool, while 9, which replaces the
        // 5 there, and the grip come from Spade. Only next is its own.
        Assert.Equal((Grade.Sturdy, 9, new Vector2(1, 2)), (spade.next!.grade, spade.next.uses, spade.next.grip));
        // The two tools name each other, so loading must hand out the one Spade already being
        // built instead of going round for ever.
        Assert.Same(spade, spade.next.next);
    }

    [Theory]
    [InlineData("\"usse\": 1", "Tool has no field 'usse'")]
    [InlineData("\"next\": \"Tools/Ghost\"", "there is no Tool named 'Tools/Ghost'")]
    [InlineData("\"grade\": \"Golden\"", "the value 'Golden' at 'grade' is no Grade")]
    public void A_fault_in_a_data_file_names_its_line(string member, string problem)
    {
        // The two line breaks put the faulty member on the third line of the file, which is the 3
        // in the expected message.
        WriteData($"{{ \"Tools/Bad\": {{ \"type\": \"Tool\",\n\n{member} }} }}");
        Assert.Equal(
            $"content/data/tools.json:3: {problem}",
            Assert.Throws<ContentException>(() => Assets.Load<Tool>("Tools/Bad")).Message
        );
    }

    private static void WriteData(string json)
    {
        // The root has to change first, because the paths below are built from it. The file and
        // the type Tool are both in place before the folder is registered.
        ContentFolder.Root = Directory.CreateTempSubdirectory().FullName;
        Directory.CreateDirectory(ContentFolder.PathOf("data"));
        File.WriteAllText(ContentFolder.PathOf("data/tools.json"), json);
        ContentTypes.Add(typeof(Tool).Assembly);
        DataFiles.Register("data");
    }

    public class Base
    {
        public long id;
    }

    public sealed class Numbers
    {
        public int small;
        public ulong big;
        public float half;
        public double tiny;
        public bool yes = true;
        public byte octet = 255;
        public sbyte below = -128;
        public short shortest = short.MinValue;
        public ushort port = 65535;
        public uint all = uint.MaxValue;
        public long least = long.MinValue;
        public float nothing = float.NaN;
        public double endless = double.PositiveInfinity;
        public Grade grade = Grade.Sturdy;
        public char letter = 'q';
        public List<ulong> unsigned = [];
        public int[] signed = [];
        public List<short> shorts = [];
        public long[] longs = [];
        public List<float> floats = [];
        public double[] doubles = [];
        public List<byte> bytes = [];
        public sbyte[] sbytes = [];
        public ushort[] ushorts = [];
        public List<uint> uints = [];
        public List<Grade> grades = [];
        public bool[] flags = [];
        public List<char> letters = [];
    }

    public sealed class Derived : Base
    {
        public Grade grade;
        public byte[] bytes = [];
        public Vector3 at;
        public Color tint;
        public Base[] parts = [];
    }

    public sealed class Tool : DataAsset
    {
        public Grade grade;
        public int uses;
        public Vector2 grip;
        /// <summary>
        /// Given in a data file as the name of another asset, and filled with that asset itself.
        /// </summary>
        public Tool? next;
    }
}
