using System.Text;
using System.Text.Json.Nodes;
using Drop.Engine;
using Drop.Game.Tests.Support;

namespace Drop.Game.Tests.Save;

/// <summary>
/// A save file as the game writes it after some play (currencies, bests, play time, the menu's missions and the
/// owned-item table), made once by the real game, and the damaged copies made from it.
/// </summary>
public sealed class RealSave
{
    public const int Gems = 1234;
    public const float HighScore = 4321.5f;
    public const double PlayTime = 3600.25;

    public byte[] Bytes { get; }

    public RealSave()
    {
        using var game = new GameTestHost(network: false);
        game.BootToMenu();
        var data = DataManager.Instance!;
        var user = data.saveData.playerData;
        user.Gem = Gems;
        user.GemPiece = 56;
        user.SilverKey = 2;
        user.highScore = HighScore;
        user.highCombo = 88;
        data.saveData.totalPlayTime = PlayTime;
        data.SaveData();
        Bytes = File.ReadAllBytes(game.SavePath);
    }

    /// <summary>The kinds of damage <see cref="Damaged"/> makes.</summary>
    public static readonly string[] Kinds =
    {
        "playerData null", "playerData missing", "empty value", "invenStringData null", "a kind's map null",
        "dailyMissions null", "dailyMissions missing", "a mission null", "settingData null", "wrapped twice",
        "negative keys", "NaN best score", "negative play time", "infinite play time", "a name that is not UTF-8",
        "a reset time past the calendar", "a negative reset time",
    };

    /// <summary>
    /// A damaged copy of the file (its record first changed by <paramref name="change"/>), and whether the progress
    /// it held can still be read from it.
    /// </summary>
    public byte[] Damaged(string kind, out bool progressReadable, Action<JsonObject>? change = null)
    {
        var root = JsonNode.Parse(Bytes)!.AsObject();
        var value = root["SaveData"]!["value"]!.AsObject();
        change?.Invoke(value);
        var player = value["playerData"]!.AsObject();
        progressReadable = kind is not ("playerData null" or "playerData missing" or "empty value" or "a name that is not UTF-8");
        switch (kind)
        {
            case "playerData null": value["playerData"] = null; break;
            case "playerData missing": value.Remove("playerData"); break;
            case "empty value": value.Clear(); break;
            case "invenStringData null": player["invenStringData"] = null; break;
            case "a kind's map null": player["invenStringData"]!["itemDataDic"]!["Character"] = null; break;
            case "dailyMissions null": player["dailyMissions"] = null; break;
            case "dailyMissions missing": player.Remove("dailyMissions"); break;
            case "a mission null": player["dailyMissions"]!.AsArray().Add(null); break;
            case "settingData null": player["settingData"] = null; break;
            case "wrapped twice":
                root["SaveData"]!.AsObject().Remove("value");
                root["SaveData"]!["value"] = new JsonObject { ["SaveData"] = new JsonObject { ["value"] = value } };
                break;
            case "negative keys": player["goldKey"] = -5; break;
            case "NaN best score": player["highScore"] = "NaN"; break;
            case "negative play time": value["totalPlayTime"] = -1; break;
            case "infinite play time": value["totalPlayTime"] = "Infinity"; break;
            case "a reset time past the calendar": player["lastResetTimeTicks"] = long.MaxValue; break;
            case "a negative reset time": player["lastResetTimeTicks"] = -1; break;
            case "a name that is not UTF-8": return BreakName(Encoding.UTF8.GetBytes(root.ToJsonString()));
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    static byte[] BreakName(byte[] bytes)
    {
        var at = Encoding.UTF8.GetString(bytes).IndexOf("\"gemPiece\"", StringComparison.Ordinal);
        Assert.True(at > 0);
        bytes[at + 2] = 0xFF;
        return bytes;
    }

    static readonly string[] FailedReadLines = { "로컬 데이터 로드 실패", "JSON 파싱 실패", "구글 플레이 JSON 변환 실패", "GPGS 로그인 실패" };

    /// <summary>Errors logged other than a failed read's own lines: an exception somewhere, a hang's cause.</summary>
    public static IEnumerable<string> UnexpectedErrors(GameTestHost game)
    {
        foreach (var e in game.Host.Log.Recent)
        {
            if (e.Level == LogLevel.Error && !Array.Exists(FailedReadLines, line => e.Message.StartsWith(line, StringComparison.Ordinal)))
                yield return e.Message;
        }
    }

    /// <summary>The files kept beside the save (every "SaveFile.qsf.&lt;something&gt;"), by name.</summary>
    public static string[] KeptBeside(string dataDir)
    {
        var files = Array.FindAll(Directory.GetFiles(dataDir),
            f => System.IO.Path.GetFileName(f).StartsWith("SaveFile.qsf.", StringComparison.Ordinal));
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }
}
