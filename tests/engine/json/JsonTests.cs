namespace Nox.Engine.Tests;

public sealed class JsonTests : EngineTest
{
    private readonly string _shippedContent = ContentFolder.Root;

    public enum Grade
    {
        Flimsy,
        Sturdy,
    }

    public override void Dispose()
    {
        if (ContentFolder.Root != _shippedContent)
            Directory.Delete(ContentFolder.Root, recursive: true);
        ContentFolder.Root = _shippedContent;
        base.Dispose();
    }

    [Fact]
    public void Records_are_written_compactly_base_class_first_and_read_back()
    {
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

        JsonFields.ReadOver("""{"id":4,"unheard":[{}]}""", record);
        Assert.Equal((4, Grade.Sturdy), (record.id, record.grade));
    }

    [Fact]
    public void Each_write_gives_its_own_text_whatever_was_written_before()
    {
        var small = new Base { id = 3 };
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
        Assert.Equal((Grade.Sturdy, 9, new Vector2(1, 2)), (spade.next!.grade, spade.next.uses, spade.next.grip));
        Assert.Same(spade, spade.next.next);
    }

    [Theory]
    [InlineData("\"usse\": 1", "Tool has no field 'usse'")]
    [InlineData("\"next\": \"Tools/Ghost\"", "there is no Tool named 'Tools/Ghost'")]
    [InlineData("\"grade\": \"Golden\"", "the value 'Golden' at 'grade' is no Grade")]
    public void A_fault_in_a_data_file_names_its_line(string member, string problem)
    {
        WriteData($"{{ \"Tools/Bad\": {{ \"type\": \"Tool\",\n\n{member} }} }}");
        Assert.Equal(
            $"content/data/tools.json:3: {problem}",
            Assert.Throws<ContentException>(() => Assets.Load<Tool>("Tools/Bad")).Message
        );
    }

    private static void WriteData(string json)
    {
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
        public Tool? next;
    }
}
