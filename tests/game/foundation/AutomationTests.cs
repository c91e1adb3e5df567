/*
 * Runs a ForEach command of TestScript over two names and checks what its inner command receives
 * on each pass. The private Note command writes its comment and arguments to a static list, which
 * the test compares once the routine has ended.
 */
using System.Text.Json;

namespace Nox.Game.Tests;

public sealed class AutomationTests : EngineTest
{
    [Fact]
    public void A_loop_hands_its_current_value_to_the_comments_of_its_commands()
    {
        var runner = new SceneObject("TestScript").Add<TestScript>();
        var loop = new TestScript.ForEach
        {
            item = "prison",
            collection = """["Gannet Rock", "Kilnworth"]""",
            commands =
            [
                new Note { comment = "$prison", commentArgs = [Json("$prison"), Json(3), Json("$warden"), Json("")] },
            ],
        };

        var run = runner.StartValueRoutine<TestScript.ResultCode>(loop.Run());
        Frames(2);

        Assert.Equal(TestScript.ResultCode.Success, run.Value);
        Assert.Equal(
            ["Gannet Rock: \"Gannet Rock\" 3 \"$warden\" \"\"", "Kilnworth: \"Kilnworth\" 3 \"$warden\" \"\""],
            Note.Seen
        );
    }

    private static JsonElement Json<T>(T value) => JsonSerializer.SerializeToElement(value);

    private sealed class Note : TestScript.Command
    {
        /// <summary>
        /// Static, so entries add up over the process; another test running this command would find
        /// these too.
        /// </summary>
        public static List<string> Seen { get; } = [];

        public override IEnumerator Run()
        {
            // The raw text keeps the JSON quotes, so a string argument can be told from a number.
            Seen.Add($"{comment}: {string.Join(' ', commentArgs!.Select(value => value.GetRawText()))}");
            yield return TestScript.ResultCode.Success;
        }
    }
}
