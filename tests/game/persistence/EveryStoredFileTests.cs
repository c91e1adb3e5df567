namespace Nox.Game.Tests;

/// <summary>
/// Every file that the game keeps in its data folder, found by looking at what a played profile left there, is damaged
/// in each way a disk or a hand can damage it, and the game starts again on it. Nothing throws, the damaged file's bytes
/// are still in the folder (where it was or set aside), and what the other files hold comes back.
/// </summary>
public sealed class EveryStoredFileTests : StorageTest
{
    private const string SettingKey = "Settings:Probe";
    private const string Trophy = "Trophy01";
    private const string Board = "Probe_Board";
    private const string OwnPrison = "my-prison";
    private const string ProfileName = "Wren";

    // Files that the game makes again from the others when they are lost: theirs may go.
    private static readonly string[] Rebuilt = [DirectoryFile];

    private static readonly (string Name, Func<byte[], byte[]?> Damage)[] Damages =
    [
        ("empty", _ => []),
        ("cut in half", bytes => bytes[..(bytes.Length / 2)]),
        ("cut by a byte", bytes => bytes[..^1]),
        ("a bit flipped in the middle", bytes => Flipped(bytes, bytes.Length / 2)),
        ("its first byte flipped", bytes => Flipped(bytes, 0)),
        ("null", _ => "null"u8.ToArray()),
        ("a list", _ => "[1,2]"u8.ToArray()),
        ("a text", _ => "\"Wren\""u8.ToArray()),
        ("fields of the wrong type", _ => """{"m_Version":"two","m_Data":[],"Trophy01":"x"}"""u8.ToArray()),
        ("huge", _ => null),
        ("a folder", _ => null),
    ];

    private readonly List<string> _folders = [];

    public EveryStoredFileTests()
    {
        Start();
        Files.CreateFolder("");
        SaveInto(0, "state");
        StoreSetting(SettingKey, 5);
        Assert.True(Saves.SaveUserLevel(OwnPrison, HostilePrisonFileTests.SampleFile(), false));
        Assert.True(Saves.SaveUserLevel(OwnPrison, HostilePrisonFileTests.SampleFile(), true));
        Settle();
        Preferences.SetString(LocalSocialService.ProfileNameKey, ProfileName);
        Assert.True(Preferences.Save());
        PhoneServices.Social!.ReportProgress(Trophy, 50, Assert.True);
        PhoneServices.Social.ReportScore(Board, 100, Assert.True);
        Workers.Finish();
    }

    public override void Dispose()
    {
        foreach (string folder in _folders)
            Directory.Delete(folder, recursive: true);
        base.Dispose();
    }

    private static byte[] Flipped(byte[] bytes, int at)
    {
        byte[] flipped = [.. bytes];
        if (flipped.Length > 0)
            flipped[Math.Min(at, flipped.Length - 1)] ^= 0x20;
        return flipped;
    }

    /// <summary>Every file in the data folder but the logs, by its path from the folder, with what it holds.</summary>
    private static Dictionary<string, byte[]> Kept(string root) =>
        Directory
            .EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Where(path => !path.EndsWith(".log", StringComparison.Ordinal) && new FileInfo(path).Length < 1L << 30)
            .ToDictionary(path => Path.GetRelativePath(root, path).Replace('\\', '/'), File.ReadAllBytes);

    [Fact]
    public void Each_file_damaged_each_way_is_kept_and_leaves_what_the_others_hold()
    {
        Dictionary<string, byte[]> played = Kept(Application.DataFolder);
        // The listing is what the game wrote, so a file of a new kind joins by itself; these must be among them.
        string device = $"Saves/{Device.GetUniqueID()}/";
        Assert.Superset(
            new HashSet<string>
            {
                "Preferences.json",
                "Achievements.json",
                "Leaderboards.json",
                device + GlobalFile,
                device + DirectoryFile,
                device + SlotFile(0),
                $"{device}ZVR2U{OwnPrison}/Level.dat",
                $"{device}ZVR2U{OwnPrison}/Level_Finished.dat",
            },
            played.Keys.ToHashSet()
        );

        List<string> faults = [];
        foreach (string file in played.Keys)
        foreach (var (how, damage) in Damages)
        {
            string root = Directory.CreateTempSubdirectory("yardbird-damaged-").FullName;
            _folders.Add(root);
            foreach (var (path, bytes) in played)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(root, path))!);
                File.WriteAllBytes(Path.Combine(root, path), bytes);
            }
            string target = Path.Combine(root, file);
            byte[]? damaged = damage(played[file]);
            if (how == "a folder")
            {
                File.Delete(target);
                Directory.CreateDirectory(Path.Combine(target, "inside"));
            }
            else if (damaged is null)
            {
                using var huge = new FileStream(target, FileMode.Create);
                huge.SetLength(3L << 30);
            }
            else
                File.WriteAllBytes(target, damaged);

            string @case = $"{file} {how}";
            try
            {
                Application.DataFolder = root;
                Prompts.Clear();
                Start();
                Settle();
                // The player takes what each notice offers, as far as a damaged list of saves being made again.
                for (int told = 0; told < 5 && Prompts.Count > 0; told++)
                {
                    Prompt prompt = Prompts[0];
                    Prompts.RemoveAt(0);
                    prompt.OnConfirm?.Invoke(null!);
                    Settle();
                }
                faults.AddRange(Lost(root, file, how, damaged, device).Select(fault => $"{@case}: {fault}"));
            }
            catch (Exception error)
            {
                faults.Add($"{@case}: threw {error}");
            }
            Workers.Finish();
            while (TakeDamaged() is not null) { }
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>What the damage to one file took from the folder that it should not have.</summary>
    private IEnumerable<string> Lost(string root, string file, string how, byte[]? damaged, string device)
    {
        var now = Kept(root);
        if (!Rebuilt.Any(rebuilt => file == device + rebuilt))
        {
            if (how == "a folder")
            {
                if (!Directory.EnumerateDirectories(root, "inside", SearchOption.AllDirectories).Any())
                    yield return "the folder in the file's place is gone";
            }
            else if (damaged is null)
            {
                if (
                    !Directory
                        .EnumerateFiles(root, "*", SearchOption.AllDirectories)
                        .Any(path => new FileInfo(path).Length == 3L << 30)
                )
                    yield return "the huge file is gone";
            }
            else if (damaged.Length > 0 && !now.Values.Any(bytes => bytes.AsSpan().SequenceEqual(damaged)))
                yield return "the damaged bytes are gone";
        }

        if (file != device + SlotFile(0) && Continue() != "state")
            yield return "the saved game no longer continues";
        if (file != device + GlobalFile && Setting(SettingKey) != 5)
            yield return $"the setting is {Setting(SettingKey)}";
        if (!file.StartsWith($"{device}ZVR2U", StringComparison.Ordinal))
        {
            List<byte> level = [];
            if (!Saves.LoadTheLevel(OwnPrison, ref level))
                yield return "the user prison is gone";
        }
        if (file != "Preferences.json" && Preferences.GetString(LocalSocialService.ProfileNameKey) != ProfileName)
            yield return "the profile's name is gone";
        if (file != "Achievements.json" && PhoneServices.Social!.GetProgress(Trophy) != 50)
            yield return "the trophy's progress is gone";
    }
}
