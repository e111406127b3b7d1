/*
 * Draws one daily mission into the row's objects and passes its reward request on to
 * MissionManager. SetMission is the entry point: it stores the mission, picks the look and sends
 * both texts through Bind, which lets FillDescription fill in the description's placeholders.
 * MissionSlotPanel drives the claim: it reads dailyMission, slides clearIconFrame to iconXEnd,
 * then calls ShowRewarded if the row still holds that mission, and RewardMission either way.
 */
using System.Globalization;
using Drop.Engine;
using Drop.Engine.Localization;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>
/// One row of the mission popup: the open look (icon, title, description with its target) or the completed one,
/// with the reward waiting or claimed.
/// </summary>
public sealed class MissionSlot : Component
{
    [NonSerialized] public DailyMission? dailyMission;
    public Image? unclearIcon, clearIcon;
    public Label? unclearTitleText, unclearDescText, clearTitleText, clearDescText;
    public GameObject? unclearObj, clearObj, rewardedObj, clearIconFrame, clearProgressObj;
    public float iconXStart = -280f, iconXEnd = -220f;
    /// <summary>The reward's count on the open look.</summary>
    public Label? rewardText;

    /// <summary>
    /// Indexed by the mission's target value, so the order matters, and the length must match the 0
    /// to 3 check in FillDescription.
    /// </summary>
    static readonly string[] MonsterKeys = { "M6M1Name", "M6M2Name", "M6M3Name", "M6M4Name" };

    /// <summary>Shows a mission in the look of its state.</summary>
    public void SetMission(DailyMission mission)
    {
        dailyMission = mission;
        var done = mission.isCompleted;
        // The claimed look needs both flags: a mission marked rewarded but not completed still
        // gets the open look.
        var rewarded = done && mission.isRewarded;
        SetActive(clearObj, done);
        SetActive(unclearObj, !done);
        if (done)
        {
            SetActive(clearTitleText?.gameObject, !rewarded);
            SetActive(clearDescText?.gameObject, !rewarded);
            SetActive(clearProgressObj, !rewarded);
            if (clearIconFrame.IsAlive() && clearIconFrame!.transform is RectTransform frame)
            {
                // Killed before the X is set, since a slide still running on the frame would write
                // over it.
                DOTweenKill(frame);
                frame.anchoredPosition = new System.Numerics.Vector2(rewarded ? iconXEnd : iconXStart, frame.anchoredPosition.Y);
            }
        }
        SetActive(rewardedObj, rewarded);
        if (rewardText.IsAlive()) rewardText!.text = "x" + mission.rewardCount.ToString(CultureInfo.InvariantCulture);
        var icon = done ? clearIcon : unclearIcon;
        var icons = DataManager.Instance?.missionIconDic;
        if (icon.IsAlive())
        {
            // A missing dictionary, name or entry clears the sprite, so a reused row doesn't keep
            // the icon of its last mission.
            icon!.sprite = icons is not null && mission.missionIconName is { } n && icons.TryGetValue(n, out var s) ? s : null;
            icon.preserveAspect = true;
        }
        Bind(done ? clearTitleText : unclearTitleText, mission.missionName, null);
        Bind(done ? clearDescText : unclearDescText, mission.description, mission);
    }

    /// <summary>The claimed look, at the end of the claim's animation.</summary>
    public void ShowRewarded()
    {
        SetActive(clearTitleText?.gameObject, false);
        SetActive(clearDescText?.gameObject, false);
        SetActive(clearProgressObj, false);
        SetActive(rewardedObj, true);
    }

    public void RewardMission() => RewardMission(dailyMission);

    /// <summary>Gives the reward of the mission that was clicked, whatever the row shows by now.</summary>
    public void RewardMission(DailyMission? mission)
    {
        if (mission is not null) MissionManager.Instance?.RewardGive(mission);
    }

    /// <summary>The description's "%c" is the target, "%m" the monster kind of targets 0 to 3.</summary>
    public static string FillDescription(string text, int target)
    {
        var result = text.Replace("%c", target.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // With target 2, "%c %m" becomes "2 " and the text of M6M3Name; with target 12 only "%c"
        // is filled and "%m" stays in the text.
        if (target is >= 0 and <= 3 && result.Contains("%m", StringComparison.Ordinal))
            result = result.Replace("%m", Localized(MonsterKeys[target]), StringComparison.Ordinal);
        return result;
    }

    static string Localized(string key)
    {
        var service = EngineContext.Current.Services.Get<LocalizationService>();
        if (service is not null && service.TryGetLoadedTable(Content.UiBuilder.StringTableName, service.SelectedLocale, out var table)
            && table.TryGetValue(key, out var text)) return text;
        // Without the service, a loaded table for the selected locale or the entry, the key itself
        // is shown.
        return key;
    }

    static void Bind(Label? label, string? key, DailyMission? withTarget)
    {
        // An empty key leaves the label with the text it already had.
        if (!label.IsAlive() || string.IsNullOrEmpty(key)) return;
        var binding = label!.GetComponent<LocalizeStringEvent>() ?? label.gameObject.AddComponent<LocalizeStringEvent>();
        if (withTarget is not null)
        {
            // Copied to a local so that the callback holds this number and not the mission. It is
            // set before LocaleText is called, so the binding already has it when the new key
            // arrives.
            var target = withTarget.targetValue;
            binding.PostProcess = text => FillDescription(text, target);
        }
        LocaleManager.Instance?.LocaleText(binding, key!);
    }

    static void DOTweenKill(RectTransform frame) => Drop.Engine.Tweening.DOTween.Kill(frame);

    static void SetActive(GameObject? go, bool on)
    {
        if (go.IsAlive()) go!.SetActive(on);
    }
}
