using System.Text;
using System.Text.Json;
using Drop.Engine;
using Drop.Engine.Serialization;
using Drop.Engine.Services;

namespace Drop.Game;

public sealed partial class DataManager
{
    // A cloud read has succeeded in this run: only then may a save overwrite the cloud copy, so a passing
    // failure to reach it never replaces the player's cloud progress with the local record.
    [NonSerialized] bool isCloudReadOk;

    static IGameServices? GameServices => EngineContext.Current.Services.Get<IGameServices>();

    bool IsSignedIn() => GameServices?.IsAuthenticated ?? false;

    bool IsSignedInAndOnline() =>
        IsSignedIn() && EngineContext.Current.Services.Get<IDevice>() is { } device &&
        device.InternetReachability != NetworkReachability.NotReachable;

    void CloudLoad()
    {
        if (LoadPastPendingCloudDelete()) return;
        var services = GameServices!;
        services.OpenWithAutomaticConflictResolution(fileName, SavedGameDataSource.ReadCacheOrNetwork,
            ConflictResolutionStrategy.UseLastKnownGood, (status, game) =>
            {
                if (status != SavedGameStatus.Success || game is null)
                {
                    FinishCloudLoad(null, cloudReachable: false);
                    return;
                }
                Debug.Log("구글 플레이 저장소에서 로드 성공");
                services.ReadBinaryData(game, (readStatus, bytes) =>
                {
                    if (readStatus != SavedGameStatus.Success)
                    {
                        FinishCloudLoad(null, cloudReachable: false);
                        return;
                    }
                    FinishCloudLoad(ParseCloud(bytes), cloudReachable: true);
                });
            });
    }

    /// <summary>The record of the cloud copy's bytes; none when it is empty or cannot be read as a record.</summary>
    SaveData? ParseCloud(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0)
        {
            Debug.Log("Cloud save is empty — probably first save.");
            return null;
        }
        var text = Encoding.UTF8.GetString(bytes);
        Debug.Log("Decoded JSON: " + text);
        try
        {
            var record = Files.ParseRecord<SaveData>(bytes) ?? new SaveData();
            Debug.Log("JSON 파싱 성공!");
            using var doc = JsonDocument.Parse(bytes);
            if (JsonObjectReader.TryGetMemberIgnoreCase(doc.RootElement, KeyName, out var saveMember) &&
                JsonObjectReader.TryGetMemberIgnoreCase(saveMember, "value", out var value))
            {
                record = Files.Convert<SaveData>(value) ?? throw new InvalidDataException("JSON 변환 결과가 NULL입니다.");
            }
            return record;
        }
        catch (Exception ex) when (ex is SaveFileException { Problem: SaveFileProblem.NotJson } or JsonException)
        {
            Debug.LogError("JSON 파싱 실패: " + ex.Message);
        }
        catch (Exception ex) when (ex is SaveFileException or InvalidDataException or InvalidOperationException)
        {
            Debug.LogError("구글 플레이 JSON 변환 실패: " + ex.Message + "\n" + ex.StackTrace);
        }
        KeepUnparsedCloudText(bytes);
        return null;
    }

    /// <summary>A cloud copy that cannot be parsed may be replaced; its text is kept beside the save first.</summary>
    void KeepUnparsedCloudText(byte[] bytes)
    {
        try
        {
            Files.WriteBytes(fileName + ".cloud-unreadable-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture), bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Debug.LogError("Could not keep the unreadable cloud copy: " + ex.Message);
        }
    }

    void FinishCloudLoad(SaveData? cloud, bool cloudReachable)
    {
        isCloudReadOk = cloudReachable;
        SaveData? local = null;
        if (Files.Exists(fileName) && TryReadLocal(out var read)) local = read;
        var cloudRecord = cloud ?? new SaveData();
        var localRecord = local ?? new SaveData();
        Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "시간 : 클라우드{0} / 로컬{1}",
            cloudRecord.totalPlayTime, localRecord.totalPlayTime));
        SaveData kept;
        bool fromStorage;
        if (cloudRecord.totalPlayTime > localRecord.totalPlayTime)
        {
            Debug.Log("구글 데이터가 더 최신 → 구글 데이터 적용");
            kept = cloudRecord;
            fromStorage = cloud is not null;
        }
        else
        {
            Debug.Log("로컬 데이터가 더 최신 → 로컬 데이터 적용");
            kept = localRecord;
            fromStorage = local is not null;
        }
        kept.isFirstSave = !fromStorage;
        saveData = kept;
        SaveData();
        isLoadEnd = true;
    }

    void CloudSave()
    {
        var services = GameServices!;
        if (!isCloudReadOk)
        {
            // The cloud copy could not be read at start: keep it as it is until a read succeeds.
            isSaveEnd = true;
            return;
        }
        Debug.Log("구글 플레이 저장소에 저장 시도");
        services.OpenWithAutomaticConflictResolution(fileName, SavedGameDataSource.ReadCacheOrNetwork,
            ConflictResolutionStrategy.UseLastKnownGood, (status, game) =>
            {
                if (status != SavedGameStatus.Success || game is null)
                {
                    isSaveEnd = true;
                    return;
                }
                Debug.Log("저장 성공");
                WriteLocal();
                var bytes = Files.ReadBytes(fileName);
                services.CommitUpdate(game, SavedGameMetadataUpdate.None, bytes, (commitStatus, _) =>
                {
                    if (commitStatus == SavedGameStatus.Success)
                    {
                        Debug.Log("구글 플레이 저장소에 저장 성공");
                        GPGSManager.Instance?.UpdateLeaderboard();
                    }
                    else Debug.Log("구글 플레이 저장소에 저장 실패");
                    isSaveEnd = true;
                });
            });
    }
}
