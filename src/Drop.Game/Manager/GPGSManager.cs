using System.Collections;
using Drop.Engine;
using Drop.Engine.Services;

namespace Drop.Game;

/// <summary>
/// Connects the game to the game services: configures saved games, signs the player in once at start-up
/// (the start-up waits on <see cref="isLoginAttempted"/>), and reports and shows the two leaderboards.
/// </summary>
public sealed class GPGSManager : DontDestroySingleTon<GPGSManager>
{
    [NonSerialized] public bool isLoginAttempted;
    [NonSerialized] public bool isLogin;

    static IGameServices? Services => EngineContext.Current.Services.Get<IGameServices>();

    public void Init()
    {
        var services = Services;
        if (services is null)
        {
            // No game services on this host: the attempt has ended, unsuccessfully.
            Debug.LogError("GPGS 로그인 실패");
            isLoginAttempted = true;
            return;
        }
        services.Initialize(new GameServicesConfiguration(EnableSavedGames: true, GPGSIds.applicationId));
        services.DebugLogEnabled = true;
        services.Activate();
        StartCoroutine(SignInAndWait());
    }

    public IEnumerator SignInAndWait()
    {
        var success = false;
        Services!.Authenticate(ok =>
        {
            success = ok;
            isLoginAttempted = true;
        });
        while (!isLoginAttempted) yield return null;
        ReportSignIn(success);
    }

    void ReportSignIn(bool success)
    {
        if (success)
        {
            Debug.Log("GPGS 로그인 성공");
            Debug.Log("플레이어 ID: " + Services?.UserId);
            Debug.Log("플레이어 이름: " + Services?.UserName);
            isLogin = true;
        }
        else
        {
            Debug.LogError("GPGS 로그인 실패");
            isLogin = false;
        }
    }

    public void SignIn() => Services?.Authenticate(ReportSignIn);

    public void SignOut()
    {
        Services?.SignOut();
        Debug.Log("GPGS 로그아웃 완료");
        isLogin = false;
    }

    /// <summary>
    /// Reports the saved best score (truncated toward zero) and best combo; results are ignored. A record read for
    /// another player than the one signed in now is not reported: its bests are not this player's.
    /// </summary>
    public void UpdateLeaderboard()
    {
        var services = Services;
        var data = DataManager.Instance;
        var user = data?.saveData?.playerData;
        if (services is null || user is null || data!.IsRecordOfAnotherPlayer) return;
        services.ReportScore((long)user.highScore, GPGSIds.leaderboard_score, null);
        services.ReportScore(user.highCombo, GPGSIds.leaderboard_combo, null);
    }

    public void ShowLeaderboardScoreUI()
    {
        UpdateLeaderboard();
        Services?.ShowLeaderboardUI(GPGSIds.leaderboard_score);
    }

    public void ShowLeaderboardComboUI()
    {
        UpdateLeaderboard();
        Services?.ShowLeaderboardUI(GPGSIds.leaderboard_combo);
    }
}
