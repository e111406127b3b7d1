using System.Collections;
using Drop.Engine;
using Drop.Engine.Serialization;
using Drop.Engine.Services;

namespace Drop.Game;

public sealed partial class DataManager
{
    const string KeyName = "SaveData";
    const string fileName = "SaveFile.qsf";

    [NonSerialized] public SaveData saveData = new();
    [NonSerialized] public bool isLoadEnd;
    [NonSerialized] public bool isSaveEnd;
    [NonSerialized] SaveFileSerializer? serializer;

    SaveFileSerializer Files
    {
        get
        {
            if (serializer is not null) return serializer;
            var device = EngineContext.Current.Services.Get<IDevice>()
                ?? throw new InvalidOperationException("The game was started without a device (no data folder).");
            Directory.CreateDirectory(device.DataFolder);
            serializer = new SaveFileSerializer(device.DataFolder);
            return serializer;
        }
    }

    /// <summary>Full path of the local save file.</summary>
    public string SaveFilePath => Files.PathOf(fileName);

    /// <summary>Loads the save record from the cloud copy and the local file, or the local file alone; sets <see cref="isLoadEnd"/>.</summary>
    /// <remarks>Nothing stored can stop the start-up: any failure ends the load as a failed read.</remarks>
    public void LoadData()
    {
        if (IsSignedInAndOnline())
        {
            // The local file is read when the cloud has answered, as it is then.
            CloudLoad();
            return;
        }
        EndLoadAfter(LocalLoad, "로컬 데이터 로드 실패: ");
    }

    void LocalLoad()
    {
        if (Files.Exists(fileName))
        {
            if (TryReadLocal(out var record, out _, out var damaged))
            {
                saveData = record;
                saveData.isFirstSave = false;
                // The original bytes are beside the save: write the repaired record back, so the next start reads it sound.
                if (damaged) SaveData();
                return;
            }
            saveData = new SaveData();
        }
        saveData.isFirstSave = true;
        SaveData();
    }

    /// <summary>Writes the whole record to the local file at once; then to the cloud copy when signed in and online.</summary>
    /// <remarks><see cref="isSaveEnd"/> becomes true again on every path, whatever fails inside.</remarks>
    public void SaveData()
    {
        isSaveEnd = false;
        var cloudUnderWay = false;
        try
        {
            if (!KeepPending())
            {
                // The stored save could not be kept aside: it stays as it is, and the bests still reach the boards.
                GPGSManager.Instance?.UpdateLeaderboard();
                return;
            }
            if (!WriteLocal())
            {
                // Nothing stored changes, but the bests reached are the player's all the same.
                GPGSManager.Instance?.UpdateLeaderboard();
                return;
            }
            if (IsSignedInAndOnline())
            {
                cloudUnderWay = CloudSave();
                return;
            }
            if (IsSignedIn())
            {
                GPGSManager.Instance?.UpdateLeaderboard();
                Debug.Log("네트워크가 없습니다.");
            }
            else
            {
                Debug.Log("로그인되지 않았습니다.");
                GPGSManager.Instance?.UpdateLeaderboard();
            }
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Debug.LogError("Saving failed: " + ex.Message);
        }
        finally
        {
            if (!cloudUnderWay) isSaveEnd = true;
        }
    }

    bool WriteLocal()
    {
        try
        {
            Files.Save(fileName, KeyName, saveData);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or SaveFileException)
        {
            // The record stays in memory and the old file as it was; the next save tries again.
            Debug.LogError("Saving failed: " + ex.Message);
            return false;
        }
    }

    /// <summary>
    /// Deletes the local file and the cloud copy; a deleted local file leaves a new record current, its owned-item
    /// table built. The cloud copy is deleted once the cloud saves under way have been answered.
    /// </summary>
    public void DeleteSave()
    {
        if (Files.Exists(fileName))
        {
            try
            {
                Files.Delete(fileName);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Nothing is deleted then, neither here nor in the cloud: the two copies stay alike.
                Debug.LogError("The save file could not be deleted (" + ex.Message + "); the save is kept, and so is the cloud copy.");
                var answered = cloudDeleteAnswer;
                cloudDeleteAnswer = null;
                answered?.Invoke(false);
                return;
            }
            saveData = new SaveData();
            // Whatever reads the record while the cloud answers finds it whole, and the menu counts what it holds.
            AdoptRecord();
            saveData.playerData.ShowCounters();
            Debug.Log("파일 삭제 완료");
        }
        else Debug.Log("파일이 존재하지 않습니다.");
        CloudDelete();
    }

    /// <summary>Waits one frame, then until the last save has finished, then runs the action.</summary>
    public IEnumerator WaitForSave(Action? action)
    {
        yield return null;
        while (!isSaveEnd) yield return null;
        action?.Invoke();
    }
}
