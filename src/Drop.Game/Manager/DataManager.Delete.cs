using Drop.Engine;
using Drop.Engine.Serialization;
using Drop.Engine.Services;

namespace Drop.Game;

public sealed partial class DataManager
{
    // Written beside the save when the cloud copy's deletion is asked for, removed when the cloud confirms it. While
    // it is there a load ignores the cloud copy and asks for its deletion again, so deleted progress never comes back
    // from the cloud: not after a failed deletion, nor after a game that ended before the answer.
    const string cloudDeletePendingName = fileName + ".cloud-delete-pending";

    [NonSerialized] Action<bool>? cloudDeleteAnswer;

    // Cloud writes opened and not yet answered. A deletion asked for meanwhile waits for them: a commit that landed
    // after the deletion would put the deleted progress back in the cloud.
    [NonSerialized] int cloudWritesUnderWay;
    [NonSerialized] Action? deleteAfterCloudWrites;

    /// <summary>A cloud deletion was asked for (and failed, could not be asked, or is not answered yet) and has not succeeded since.</summary>
    public bool IsCloudDeletePending => Files.Exists(cloudDeletePendingName);

    /// <summary>
    /// <see cref="DeleteSave()"/>, then <paramref name="answered"/> with whether the cloud copy is gone, once the
    /// cloud has answered (at once when there is no cloud to ask).
    /// </summary>
    public void DeleteSave(Action<bool>? answered)
    {
        cloudDeleteAnswer = answered;
        DeleteSave();
    }

    void CloudDelete() => RequestCloudDelete(deleteLocalAgain: true);

    /// <summary>Asks for the cloud copy's deletion; a failure is remembered until a later deletion succeeds.</summary>
    void RequestCloudDelete(bool deleteLocalAgain)
    {
        var answered = cloudDeleteAnswer;
        cloudDeleteAnswer = null;
        if (GameServices is null)
        {
            answered?.Invoke(false);
            return;
        }
        // Owed from the request until the cloud confirms it: a game that ends before the answer finishes it at the next start.
        if (!IsCloudDeletePending) RememberCloudDelete();
        if (cloudWritesUnderWay > 0)
        {
            Debug.Log("The cloud deletion waits for the cloud save under way.");
            var earlier = deleteAfterCloudWrites;
            deleteAfterCloudWrites = () =>
            {
                earlier?.Invoke();
                RequestCloudDelete(deleteLocalAgain, answered);
            };
            return;
        }
        RequestCloudDelete(deleteLocalAgain, answered);
    }

    /// <summary>A cloud write has been answered; the last one lets a waiting deletion go.</summary>
    void CloudWriteEnded()
    {
        if (--cloudWritesUnderWay > 0 || deleteAfterCloudWrites is null) return;
        var delete = deleteAfterCloudWrites;
        deleteAfterCloudWrites = null;
        delete();
    }

    void RequestCloudDelete(bool deleteLocalAgain, Action<bool>? answered)
    {
        var services = GameServices;
        if (services is null)
        {
            answered?.Invoke(false);
            return;
        }
        // The copy deleted is that of the player signed in now, whoever is signed in at the answer.
        var player = services.UserId;
        // Each step is taken, and the caller answered, once, however often the service hands an answer over.
        var opened = false;
        var done = false;
        services.OpenWithAutomaticConflictResolution(fileName, SavedGameDataSource.ReadCacheOrNetwork,
            ConflictResolutionStrategy.UseLastKnownGood, (status, game) =>
            {
                if (opened) return;
                opened = true;
                if (status != SavedGameStatus.Success || game is null)
                {
                    CloudDeleteFailed(status, answered);
                    return;
                }
                services.Delete(game, deleteStatus =>
                {
                    if (done) return;
                    done = true;
                    if (deleteStatus != SavedGameStatus.Success)
                    {
                        CloudDeleteFailed(deleteStatus, answered);
                        return;
                    }
                    Debug.Log("삭제 성공");
                    try
                    {
                        if (deleteLocalAgain && Files.Exists(fileName)) Files.Delete(fileName);
                        if (IsCloudDeletePending) Files.Delete(cloudDeletePendingName);
                    }
                    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                    {
                        // The cloud copy is gone all the same; a note left behind only asks for its deletion again.
                        Debug.LogError("After the cloud deletion a local file could not be deleted: " + ex.Message);
                    }
                    // The cloud is known to be empty now: saves may write it again.
                    NoteCloudRead(true, player);
                    answered?.Invoke(true);
                });
            });
    }

    void CloudDeleteFailed(SavedGameStatus status, Action<bool>? answered)
    {
        Debug.LogError("Delete failed, status: " + status);
        RememberCloudDelete();
        answered?.Invoke(false);
    }

    void RememberCloudDelete()
    {
        try
        {
            // The note names the player whose copy is owed the deletion (none when nobody was signed in).
            Files.WriteBytes(cloudDeletePendingName, System.Text.Encoding.UTF8.GetBytes(GameServices?.UserId ?? ""));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Could not note the failed cloud deletion: " + ex.Message);
        }
    }

    bool IsCloudDeleteOwedToAnotherPlayer()
    {
        string owner;
        try
        {
            owner = System.Text.Encoding.UTF8.GetString(Files.ReadBytes(cloudDeletePendingName)).Trim();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or SaveFileException)
        {
            return false;
        }
        // An older note ("1") or one written signed out names nobody: it is carried out for whoever signs in.
        return owner.Length > 0 && owner != "1" && owner != (GameServices?.UserId ?? "");
    }

    /// <summary>
    /// At a cloud load with a deletion still owed: the cloud copy counts as empty (and is not written) while its
    /// deletion is asked for again. Returns whether the load was finished so.
    /// </summary>
    bool LoadPastPendingCloudDelete()
    {
        if (!IsCloudDeletePending) return false;
        if (IsCloudDeleteOwedToAnotherPlayer())
        {
            Debug.Log("The cloud deletion still owed is another player's: this player's copy is read.");
            return false;
        }
        Debug.Log("The cloud copy is still to be deleted: it is not read.");
        RequestCloudDelete(deleteLocalAgain: false);
        FinishCloudLoad(null, cloudDamaged: false, cloudReachable: false);
        return true;
    }

    /// <summary>
    /// After the record was replaced mid-session: its owned-item table rebuilt, the live no-ads flag, the sound and
    /// vibration switches and the language taken from it, as a start would take them (the menu's reload then plays
    /// by them).
    /// </summary>
    internal void AdoptRecord()
    {
        saveData.playerData.MigrateData();
        if (AdManager.Instance is { } ads) ads.isRemoveAd = saveData.playerData.isRemoveAd;
        SettingManager.Instance?.Init();
        LocaleManager.Instance?.CheckSavedCountryCode();
    }

    /// <summary>
    /// The menu's screens and managers read the record when the menu starts: reloading it (also from a run) puts
    /// them all on the current record. During start-up the menu is loaded anyway.
    /// </summary>
    internal static void ReloadMenu()
    {
        var game = GameManager.Instance;
        if (game is null) return;
        // A scene change under way would drop the reload: the scene it brings may have started on the old record.
        if (game.IsLoadingScene)
        {
            game.StartCoroutine(ReloadMenuAfterLoad(game));
            return;
        }
        var scene = EngineContext.Current.Scenes.activeSceneName;
        if (scene != GameSetup.MainMenuScene && scene != GameSetup.IngameScene) return;
        Time.timeScale = 1f;
        game.LoadScene(GameSetup.MainMenuScene);
    }

    static System.Collections.IEnumerator ReloadMenuAfterLoad(GameManager game)
    {
        while (game.IsLoadingScene) yield return null;
        ReloadMenu();
    }
}
