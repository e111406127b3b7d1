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
    // The player whose cloud copy that read (or a deletion) saw: another player signed in later has a copy of
    // their own, which a save must not overwrite with this record.
    [NonSerialized] string? cloudPlayer;
    // The player signed in when the cloud load under way was asked for: its copy is the one it reads.
    [NonSerialized] string? loadingPlayer;

    static IGameServices? GameServices => EngineContext.Current.Services.Get<IGameServices>();

    bool IsSignedIn() => GameServices?.IsAuthenticated ?? false;

    /// <summary>Marks the cloud copy as read, or known, for a player (by default the one signed in now), or as not read.</summary>
    void NoteCloudRead(bool ok, string? player = null)
    {
        isCloudReadOk = ok;
        cloudPlayer = ok ? player ?? GameServices?.UserId : null;
    }

    bool IsCloudReadForThisPlayer() => isCloudReadOk && GameServices is { } services && services.UserId == cloudPlayer;

    /// <summary>The record is known to be another player's than the one signed in now (their copy is yet unread).</summary>
    public bool IsRecordOfAnotherPlayer => !string.IsNullOrEmpty(cloudPlayer) && GameServices is { IsAuthenticated: true } services && services.UserId != cloudPlayer;

    bool IsSignedInAndOnline() =>
        IsSignedIn() && EngineContext.Current.Services.Get<IDevice>() is { } device &&
        device.InternetReachability != NetworkReachability.NotReachable;

    void CloudLoad()
    {
        // Every callback of the load ends it on any failure: the start-up waits on isLoadEnd.
        var finished = false;
        void Finish(SaveData? cloud, bool damaged, bool reachable)
        {
            if (finished) return;
            finished = true;
            FinishCloudLoad(cloud, damaged, reachable);
        }
        void Failed(Exception ex)
        {
            Debug.LogError("The cloud load failed: " + ex.Message);
            Finish(null, damaged: false, reachable: false);
        }
        try
        {
            if (LoadPastPendingCloudDelete()) return;
            var services = GameServices!;
            loadingPlayer = services.UserId;
            services.OpenWithAutomaticConflictResolution(fileName, SavedGameDataSource.ReadCacheOrNetwork,
                ConflictResolutionStrategy.UseLastKnownGood, (status, game) =>
                {
                    try
                    {
                        if (status != SavedGameStatus.Success || game is null)
                        {
                            Finish(null, damaged: false, reachable: false);
                            return;
                        }
                        Debug.Log("구글 플레이 저장소에서 로드 성공");
                        services.ReadBinaryData(game, (readStatus, bytes) =>
                        {
                            try
                            {
                                if (readStatus != SavedGameStatus.Success)
                                {
                                    Finish(null, damaged: false, reachable: false);
                                    return;
                                }
                                var record = ParseCloud(bytes, out var damaged);
                                Finish(record, damaged, reachable: true);
                            }
                            catch (Exception ex) when (ex is not OutOfMemoryException) { Failed(ex); }
                        });
                    }
                    catch (Exception ex) when (ex is not OutOfMemoryException) { Failed(ex); }
                });
        }
        catch (Exception ex) when (ex is not OutOfMemoryException) { Failed(ex); }
    }

    /// <summary>
    /// The record of the cloud copy's bytes, repaired, and whether it was read with damage; none when it is empty
    /// or cannot be read as a record. Bytes read with damage, or not at all, are kept beside the save.
    /// </summary>
    SaveData? ParseCloud(byte[]? bytes, out bool damaged)
    {
        damaged = false;
        if (bytes is null || bytes.Length == 0)
        {
            Debug.Log("Cloud save is empty — probably first save.");
            return null;
        }
        Debug.Log("Decoded JSON: " + Encoding.UTF8.GetString(bytes));
        JsonDocument document;
        bool textAfter;
        try
        {
            document = Files.ReadFirstDocument(bytes, out textAfter);
        }
        catch (SaveFileException ex)
        {
            Debug.LogError("JSON 파싱 실패: " + ex.Message);
            KeepAside("cloud-unreadable", bytes);
            return null;
        }
        using (document)
        {
            Debug.Log("JSON 파싱 성공!");
            try
            {
                var record = RecordOf(document.RootElement, fromCloud: true, textAfter, out damaged);
                if (damaged) KeepAside("cloud-damaged", bytes);
                return record;
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                Debug.LogError("구글 플레이 JSON 변환 실패: " + ex.Message + "\n" + ex.StackTrace);
            }
        }
        damaged = false;
        KeepAside("cloud-unreadable", bytes);
        return null;
    }

    void FinishCloudLoad(SaveData? cloud, bool cloudDamaged, bool cloudReachable) =>
        EndLoadAfter(() => MergeCloud(cloud, cloudDamaged, cloudReachable), "The cloud load failed: ");

    void MergeCloud(SaveData? cloud, bool cloudDamaged, bool cloudReachable)
    {
        NoteCloudRead(cloudReachable, loadingPlayer);
        SaveData? local = null;
        byte[]? localBytes = null;
        var localDamaged = false;
        if (Files.Exists(fileName) && TryReadLocal(out var read, out localBytes, out localDamaged)) local = read;
        var cloudRecord = cloud ?? new SaveData();
        var localRecord = local ?? new SaveData();
        Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "시간 : 클라우드{0} / 로컬{1}",
            cloudRecord.totalPlayTime, localRecord.totalPlayTime));
        var cloudWins = cloudRecord.totalPlayTime > localRecord.totalPlayTime;
        if (cloudWins && cloudDamaged && local is not null)
        {
            // Damage never wins: whatever its play time, a damaged cloud copy leaves a readable local record alone.
            Debug.LogWarning("The cloud copy was read with damage; the local record is kept.");
            cloudWins = false;
        }
        SaveData kept;
        bool fromStorage;
        if (cloudWins)
        {
            Debug.Log("구글 데이터가 더 최신 → 구글 데이터 적용");
            // The local record is replaced: its bytes go beside the save first (a damaged one's already are).
            if (local is not null && !localDamaged) KeepAside("replaced-by-cloud", localBytes);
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
    }

    /// <summary>Starts the cloud write; false when none is made (then the caller finishes the save).</summary>
    bool CloudSave()
    {
        var services = GameServices!;
        if (!IsCloudReadForThisPlayer())
        {
            // The cloud copy could not be read at start, or was read for another player: keep it as it is until a
            // read succeeds. The bests are still reported, as after every save that reaches no cloud.
            GPGSManager.Instance?.UpdateLeaderboard();
            return false;
        }
        Debug.Log("구글 플레이 저장소에 저장 시도");
        cloudWritesUnderWay++;
        try
        {
            OpenForCloudSave(services);
        }
        catch
        {
            CloudWriteEnded();
            throw;
        }
        return true;
    }

    void OpenForCloudSave(IGameServices services)
    {
        // A service that hands an answer over again must not commit twice nor end the write twice: the count of
        // writes under way is what a deletion waits on.
        var opened = false;
        var ended = false;
        void End()
        {
            if (ended) return;
            ended = true;
            isSaveEnd = true;
            CloudWriteEnded();
        }
        services.OpenWithAutomaticConflictResolution(fileName, SavedGameDataSource.ReadCacheOrNetwork,
            ConflictResolutionStrategy.UseLastKnownGood, (status, game) =>
            {
                if (opened) return;
                opened = true;
                var committing = false;
                try
                {
                    if (status != SavedGameStatus.Success || game is null) return;
                    // Another player signed in while the open was on its way: their copy is not this record's.
                    if (!IsCloudReadForThisPlayer()) return;
                    Debug.Log("저장 성공");
                    WriteLocal();
                    var bytes = Files.ReadBytes(fileName);
                    committing = true;
                    services.CommitUpdate(game, SavedGameMetadataUpdate.None, bytes, (commitStatus, _) =>
                    {
                        if (ended) return;
                        try
                        {
                            if (commitStatus == SavedGameStatus.Success)
                            {
                                Debug.Log("구글 플레이 저장소에 저장 성공");
                                GPGSManager.Instance?.UpdateLeaderboard();
                            }
                            else Debug.Log("구글 플레이 저장소에 저장 실패");
                        }
                        catch (Exception ex) when (ex is not OutOfMemoryException)
                        {
                            Debug.LogError("The cloud save failed: " + ex.Message);
                        }
                        finally
                        {
                            End();
                        }
                    });
                }
                catch (Exception ex) when (ex is not OutOfMemoryException)
                {
                    Debug.LogError("The cloud save failed: " + ex.Message);
                    committing = false;
                }
                finally
                {
                    if (!committing) End();
                }
            });
    }
}
