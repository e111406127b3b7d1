using System.Collections;
using System.Globalization;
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
    public void LoadData()
    {
        if (IsSignedInAndOnline())
        {
            // The local file is read when the cloud has answered, as it is then.
            CloudLoad();
            return;
        }
        if (Files.Exists(fileName))
        {
            if (TryReadLocal(out var record))
            {
                saveData = record;
                saveData.isFirstSave = false;
                isLoadEnd = true;
                return;
            }
            saveData = new SaveData();
        }
        saveData.isFirstSave = true;
        SaveData();
        isLoadEnd = true;
    }

    /// <summary>
    /// Reads the local file. A file that cannot be read is kept beside the save under a new name before anything
    /// replaces it, so no progress is destroyed by a load.
    /// </summary>
    bool TryReadLocal(out SaveData record)
    {
        try
        {
            record = Files.Load<SaveData>(fileName, KeyName) ?? throw new SaveFileException(SaveFileProblem.WrongShape, "The record is null.");
            return true;
        }
        catch (Exception ex) when (ex is SaveFileException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError("로컬 데이터 로드 실패: " + ex.Message);
            PreserveUnreadable(fileName);
            record = new SaveData();
            return false;
        }
    }

    void PreserveUnreadable(string name)
    {
        try
        {
            var kept = Files.Preserve(name, "unreadable-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
            Debug.LogWarning("Kept the unreadable save as " + kept);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Could not keep the unreadable save aside: " + ex.Message);
        }
    }

    /// <summary>Writes the whole record to the local file at once; then to the cloud copy when signed in and online.</summary>
    public void SaveData()
    {
        isSaveEnd = false;
        if (!WriteLocal()) { isSaveEnd = true; return; }
        if (IsSignedInAndOnline())
        {
            CloudSave();
            return;
        }
        if (IsSignedIn())
        {
            GPGSManager.Instance?.UpdateLeaderboard();
            Debug.Log("네트워크가 없습니다.");
        }
        else Debug.Log("로그인되지 않았습니다.");
        isSaveEnd = true;
    }

    bool WriteLocal()
    {
        try
        {
            Files.Save(fileName, KeyName, saveData);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The record stays in memory; the next save tries again.
            Debug.LogError("Saving failed: " + ex.Message);
            return false;
        }
    }

    /// <summary>Deletes the local file and the cloud copy; a deleted local file leaves a new record current.</summary>
    public void DeleteSave()
    {
        if (Files.Exists(fileName))
        {
            Files.Delete(fileName);
            saveData = new SaveData();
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
