using System.Collections;
using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// The claim of a reward. The whole reward is credited and saved at the claim, so nothing is lost however the
/// flight ends; the gem-piece balls only count the menu's counter up to the new total as they land.
/// </summary>
public sealed partial class MissionManager
{
    /// <summary>Gem pieces already credited whose balls have not landed yet; the counter shows the total less these.</summary>
    [NonSerialized] int piecesInFlight;
    /// <summary>Raised when the menu starts again: older flights stop.</summary>
    [NonSerialized] int flightGeneration;

    public int PiecesInFlight => piecesInFlight;

    /// <summary>
    /// What the counter shows of a total: the total less the pieces still flying. Pieces spent while their balls
    /// fly count as landed, so the counter never drops below zero nor climbs above the purse.
    /// </summary>
    public int ShownPieces(int total)
    {
        piecesInFlight = Math.Clamp(piecesInFlight, 0, Math.Max(total, 0));
        return total - piecesInFlight;
    }

    /// <summary>Marks the reward given, credits it, saves, and starts the flight that animates the counter.</summary>
    public void RewardGive(DailyMission mission)
    {
        if (mission.isRewarded) return;
        mission.isRewarded = true;
        var data = DataManager.Instance;
        var pieces = Math.Max(mission.rewardCount, 0);
        if (data is not null)
        {
            piecesInFlight += pieces;
            data.saveData.playerData.GemPiece += pieces;
            ShowCounter();
            data.SaveData();
        }
        Debug.Log("보상이 지급되었습니다: " + mission.missionName);
        MainMenuUIManager.Instance?.ReddotUpdate();
        StartCoroutine(GemPieceBall(pieces));
    }

    /// <summary>One ball every 0.15 s; each landing counts one piece on the counter.</summary>
    public IEnumerator GemPieceBall(int rewardCount)
    {
        var generation = flightGeneration;
        for (var i = 0; i < rewardCount; i++)
        {
            var ui = MainMenuUIManager.Instance;
            if (generation != flightGeneration || ui is null)
            {
                LandPieces(generation, rewardCount - i);
                yield break;
            }
            if (!ui.GemPieceBallPop(() => LandPieces(generation, 1))) LandPieces(generation, 1);
            yield return new WaitForSeconds(0.15f);
        }
    }

    void LandPieces(int generation, int count)
    {
        if (generation != flightGeneration) return;
        piecesInFlight = Math.Max(piecesInFlight - count, 0);
        ShowCounter();
    }

    void ShowCounter()
    {
        var user = User;
        if (user is not null) MainMenuUIManager.Instance?.GemPieceCounterShow(ShownPieces(user.GemPiece));
    }

    /// <summary>A new visit of the menu: flights of the last one have nothing left to count.</summary>
    void EndFlights()
    {
        flightGeneration++;
        piecesInFlight = 0;
    }
}
