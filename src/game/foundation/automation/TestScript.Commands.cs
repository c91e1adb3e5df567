/*
 * Defines the steps a test script can hold, read from JSON and run as coroutines. RunAll shows a
 * command's comment, starts its Run and takes the last yielded ResultCode as the outcome. Waiting
 * commands share the two wait helpers of the base class, while SubScript and ForEach call RunAll
 * again for nested commands. A new command class also needs a JsonDerivedType entry on Command, or
 * a script that names it fails to deserialize.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Nox.Game.Foundation;

public sealed partial class TestScript
{
    /// <summary>One step of a script. Its first member, "$type", names its class.</summary>
    [JsonDerivedType(typeof(Wait), nameof(Wait))]
    [JsonDerivedType(typeof(ForceQuit), nameof(ForceQuit))]
    [JsonDerivedType(typeof(WaitForPlayerCount), nameof(WaitForPlayerCount))]
    [JsonDerivedType(typeof(WaitToBecomeMaster), nameof(WaitToBecomeMaster))]
    [JsonDerivedType(typeof(WaitLoadLevel), nameof(WaitLoadLevel))]
    [JsonDerivedType(typeof(GameLoadLevel), nameof(GameLoadLevel))]
    [JsonDerivedType(typeof(TitleScreenStartCampaign), nameof(TitleScreenStartCampaign))]
    [JsonDerivedType(typeof(UIExecuteEvent), nameof(UIExecuteEvent))]
    [JsonDerivedType(typeof(SubScript), nameof(SubScript))]
    [JsonDerivedType(typeof(ForEach), nameof(ForEach))]
    public abstract class Command
    {
        /// <summary>
        /// Expanded at each read and not when the script is loaded, so inside a ForEach it gives
        /// the value of the current pass.
        /// </summary>
        public string? comment
        {
            get => ExpandVar(field);
            init;
        }

        /// <summary>The values of the comment; a variable among them reads as its value.</summary>
        public JsonElement[]? commentArgs
        {
            get => field?.Select(ExpandVar).ToArray();
            init;
        }
        public bool disabled { get; init; }
        /// <summary>
        /// Zero, the default, means different things to the helpers: WaitUntil gives up as soon as
        /// any time has passed, while WaitForNextLevel sets no limit.
        /// </summary>
        public float timeoutSeconds { get; init; }

        /// <summary>A comment is for whoever reads the script: it is read, with the script's log group on, and shown nowhere.</summary>
        public void DisplayComment()
        {
            // The group's former setting is kept and put back below, so that showing a comment
            // does not leave the log group switched on.
            bool wasActive = DebugHelpers.LogGroupActive(DebugHelpers.LogGroup.TestScript);
            DebugHelpers.LogGroupActive(DebugHelpers.LogGroup.TestScript, true);
            if (comment is { } text)
                DebugHelpers.LogFormat(DebugHelpers.LogGroup.TestScript, text, [.. commentArgs ?? []]);
            DebugHelpers.LogGroupActive(DebugHelpers.LogGroup.TestScript, wasActive);
        }

        /// <summary>Ends by yielding its <see cref="ResultCode"/>.</summary>
        public abstract IEnumerator Run();

        /// <summary>
        /// Polls once a frame. The condition is tested before the clock, so one that already holds
        /// succeeds at once, even with a timeout of zero.
        /// </summary>
        protected IEnumerator WaitUntil(Func<bool> isDone, ResultCode failure)
        {
            float start = Time.RealTime;
            while (!isDone())
            {
                if (Time.RealTime - start > timeoutSeconds)
                {
                    Log.Error($"{GetType().Name} - timeout exceeded.");
                    yield return failure;
                    yield break;
                }
                yield return null;
            }
            yield return ResultCode.Success;
        }

        /// <summary>
        /// Waits to leave any level the game is in, then to enter one; without the first loop the
        /// present level would pass for the next. The timeout does not cut the wait short: it is
        /// compared with the measured loading time afterwards. With a limit of 30, a load of 30
        /// seconds succeeds and one of 31 is logged and fails.
        /// </summary>
        protected IEnumerator WaitForNextLevel(string caller)
        {
            while (IsInLevel())
                yield return null;
            while (!IsInLevel())
                yield return null;

            int seconds = NoxNetLoadSync.LevelLoadingTime;
            bool wasSlow = timeoutSeconds > 0 && seconds > timeoutSeconds;
            if (wasSlow)
                Log.Error(
                    $"{caller} - Timeout exceeded: Loaded '{Helpers.GetLoadedSceneName()}' in {seconds}s (>{timeoutSeconds}s)"
                );
            yield return wasSlow ? ResultCode.ErrorLoadLevelTimeout : ResultCode.Success;

            // A missing GlobalStart counts as not being in a level.
            static bool IsInLevel() =>
                GlobalStart.GetInstance().Live()?.GetMode() == GlobalStart.GLOBALSTART_MODE.IN_LEVEL;
        }
    }

    /// <summary>Freezes the whole game, for whole seconds.</summary>
    public class Wait : Command
    {
        public float waitForSeconds { get; init; }

        public override IEnumerator Run()
        {
            Freeze();
            yield return ResultCode.Success;
        }

        /// <summary>
        /// Negative times become 0 and fractions round up: 1.2 blocks for 2 seconds, -3 for none.
        /// </summary>
        protected void Freeze() => Clock.Block(MathF.Ceiling(MathF.Max(0f, waitForSeconds)));
    }

    public sealed class ForceQuit : Wait
    {
        public override IEnumerator Run()
        {
            // The freeze comes before the quit, so waitForSeconds delays the exit.
            Freeze();
            Application.Quit();
            yield return ResultCode.Success;
        }
    }

    public sealed class WaitForPlayerCount : Command
    {
        public int playerCount { get; init; }

        public override IEnumerator Run() =>
            WaitUntil(() => Gamer.GetNumLocalGamers() >= playerCount, ResultCode.ErrorWaitForPlayerCountTimeout);
    }

    public sealed class WaitToBecomeMaster : Command
    {
        public override IEnumerator Run() =>
            WaitUntil(() => NoxNetManager.IsMasterClient, ResultCode.ErrorWaitToBecomeMasterTimeout);
    }

    public class WaitLoadLevel : Command
    {
        public override IEnumerator Run() => WaitForNextLevel(nameof(WaitLoadLevel));
    }

    /// <summary>
    /// Run is inherited, so a slow load is logged under the name of WaitLoadLevel.
    /// </summary>
    public sealed class GameLoadLevel : WaitLoadLevel
    {
        public string? levelName
        {
            get => ExpandVar(field);
            init;
        }
        public string? inviteRoomName
        {
            get => ExpandVar(field);
            init;
        }
    }

    public sealed class TitleScreenStartCampaign : Command
    {
        /// <summary>
        /// Compared and passed on as written, with no variable expansion.
        /// </summary>
        public string levelName { get; init; } = "";

        public override IEnumerator Run()
        {
            // Pressed start on the title, the game still has its boot to finish: prisons can be chosen only once
            // the menus are up.
            while (GlobalStart.GetInstance().Live()?.GetMode() != GlobalStart.GLOBALSTART_MODE.SHOW_FRONTEND)
                yield return null;

            var game = GlobalStart.GetInstance()!;
            // A campaign is matched by the level file of its first prison. When none matches, the
            // level is selected directly by its name instead.
            var playlist = LevelDataManager
                .GetInstance()
                .Live()
                ?.GetCampaignPlaylists()
                .Find(campaign => campaign.m_Prisons[0].m_PrisonData.m_LevelInfo.m_AssociatedFile == levelName);
            if (playlist != null)
                game.SetSelectedPlaylist(playlist, false);
            else
                game.SetCurrentSelectedLevel(levelName, 0, (int)LevelScript.PRISON_ENUM.Divovi_Zerud);
            game.SetupLoadStatesAndStartGameWithConfig(GlobalStart.GLOBALSTART_GAME_MODES.SINGLE);
            // The menus stay up for a while after the start. Without this wait the loop below
            // would take them for a failed load.
            while (game.GetMode() == GlobalStart.GLOBALSTART_MODE.SHOW_FRONTEND)
                yield return null;

            // A load that fails goes back to the menus, where waiting for the prison would never end.
            var waiting = WaitForNextLevel(nameof(TitleScreenStartCampaign));
            // Stepped by hand so that the mode can be checked between any two steps. What the
            // inner wait yields is passed on, its final ResultCode included.
            while (waiting.MoveNext())
            {
                if (game.GetMode() == GlobalStart.GLOBALSTART_MODE.SHOW_FRONTEND)
                {
                    Log.Error($"{nameof(TitleScreenStartCampaign)} - '{levelName}' did not load.");
                    yield return ResultCode.ErrorLoadLevelTimeout;
                    yield break;
                }
                yield return waiting.Current;
            }
        }
    }

    /// <summary>Sends an event to a named object. What goes wrong is logged, and never fails the script.</summary>
    public sealed class UIExecuteEvent : Command
    {
        public string? name { get; init; }
        /// <summary>
        /// The enum converter also accepts numbers, so a script can carry an undefined value; Run
        /// tests for that before it asks whether the target handles the event.
        /// </summary>
        public UIEventKind eventType { get; init; }

        public override IEnumerator Run()
        {
            // Each test relies on the ones before it: the name is needed to find the target, and
            // the target to ask what it handles.
            if (string.IsNullOrEmpty(name))
                Log.Error("UIExecuteEvent.Run - no name specified.");
            else if (SceneObject.Find(name) is not { } target)
                Log.Error($"UIExecuteEvent.Run - failed to locate SceneObject with name \"{name}\".");
            else if (!Enum.IsDefined(eventType))
                Log.Error($"UIExecuteEvent.Run - Switch case does not exist for event type \"{eventType}\".");
            else if (!UIEvents.Handles(target, eventType))
                Log.Error($"UIExecuteEvent.Run - SceneObject \"{name}\" can not handle event type \"{eventType}\".");
            else
                UIEvents.Send(target, eventType, new PointerEventData(EventSystem.Current));
            yield return ResultCode.Success;
        }
    }

    public class SubScript : Command
    {
        public string? scriptName { get; init; }
        public List<Command>? commands { get; init; }

        public override IEnumerator Run()
        {
            // A script name wins over inline commands. With neither, this throws.
            foreach (
                object? wait in RunAll(
                    ReadOwnCommands() ?? throw new InvalidOperationException("A SubScript needs a script or commands.")
                )
            )
                yield return wait;
            // RunAll of the outer script stores this value in m_result, so it must be the shared
            // result: yielding Success here would wipe out a nested failure, or that of a script
            // which could not be read.
            yield return m_result;
        }

        /// <summary>
        /// A named script is read anew at each call, so a ForEach reads it once per value.
        /// </summary>
        protected List<Command>? ReadOwnCommands() =>
            string.IsNullOrEmpty(scriptName) ? commands : ReadCommands(scriptName);
    }

    public sealed class ForEach : SubScript
    {
        public string item { get; init; } = "";

        /// <summary>The name of one of the game's enumerations, or a JSON list of texts.</summary>
        public string collection { get; init; } = "";

        public override IEnumerator Run()
        {
            // The match is on the simple type name, case included, and takes in nested
            // enumerations. Anything else is parsed as JSON, and text that is not a valid list
            // throws.
            var enumeration = Array.Find(typeof(TestScript).Assembly.GetTypes(), type =>
                type.IsEnum && type.Name == collection
            );
            foreach (
                string value in enumeration?.GetEnumNames() ?? JsonSerializer.Deserialize<string[]>(collection) ?? []
            )
            {
                // Set before the commands run, since they look the variable up as they go. With
                // item "n" and collection ["a","b"], "$n" reads as "a" in the first pass and "b"
                // in the second. After a failure the later passes start no command.
                m_variableExpansion[VarPrefix + item] = value;
                foreach (object? wait in RunAll(ReadOwnCommands() ?? []))
                    yield return wait;
            }
            // From here on the variable's name reads as plain text again.
            m_variableExpansion.Remove(VarPrefix + item);
            yield return m_result;
        }
    }
}
