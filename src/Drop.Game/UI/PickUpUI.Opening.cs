/*
 * Carries a chest opening from the press to its result. PickUp does all that changes the save in
 * one call, then leaves a phase and a countdown that Update steps through, ChestAnimation first
 * and Effects next, until ShowResult puts the popup up. The flag isPickupEnd refuses a second
 * opening until then, and IsResultShown goes on refusing until the popup is confirmed. The fields
 * set at the press therefore stay valid for HideResultEffects, which the confirm runs.
 */
using System.Numerics;
using Drop.Engine;

namespace Drop.Game;

public sealed partial class PickUpUI
{
    /// <summary>
    /// Opens the selected chest for one key of the shown rank. Nothing happens without a key or when the chest
    /// has nothing left to give (the key is then kept), nor while the last opening's result is still up: its
    /// confirm gives the pick button back.
    /// </summary>
    public void PickUp()
    {
        var user = User;
        var pick = PickUpManager.Instance;
        var data = DataManager.Instance;
        if (user is null || pick is null || data is null) return;
        if (KeyCount(chestRank, user) < 1) return;
        if (!isPickupEnd || !selectChest.IsAlive() || IsResultShown) return;
        isPickupEnd = false;
        if (chestRank == ChestRank.Diamond) pick.SetDiaPickUp();
        var item = pick.PickupItem(selectChest!.chestType, chestRank);
        // Nothing was drawn, so this leaves before the key is spent and lifts the flag, or every
        // later press would be refused.
        if (item is null)
        {
            isPickupEnd = true;
            return;
        }

        // The menu stays locked until ShowResult unlocks it.
        Ui?.SetAllButtons(false);
        // The last result's "Idle" still due is played now: later it would shut this chest mid-opening.
        if (idleLeft >= 0f && anim.IsAlive()) anim!.Play("Idle");
        idleLeft = -1f;
        // Replaced only now: until here anim is the last opened chest's animator, the one the
        // overdue "Idle" belongs to.
        anim = selectChest.animator;
        anim?.Play("Play");
        // KeyCount found at least one key of this rank above, which also rules out ChestRank.None.
        switch (chestRank)
        {
            case ChestRank.Silver: user.SilverKey -= 1; break;
            case ChestRank.Gold: user.GoldKey -= 1; break;
            case ChestRank.Diamond: user.DiamondKey -= 1; break;
        }
        var data0 = item.itemData;
        PlaceCbEffect(chestRank, data0.itemType);
        PrepareEffects(data0.itemRank);

        pickupItem = item;
        var owned = user.invenStringData.itemDataDic;
        Dictionary<string, bool>? kind = null;
        owned?.TryGetValue(data0.itemType, out kind);
        // Read before the win is recorded below; afterwards every new item would look like a
        // duplicate.
        isDuplicate = kind is not null && kind.TryGetValue(data0.itemName, out var isOwned) && isOwned;
        var popup = isDuplicate ? Ui?.pickUpFailInfoPopup : Ui?.pickUpInfoPopup;
        if (popup is not null)
        {
            // The popup is filled while still hidden, and UpdateUI reads pickupItem, so that is
            // set first.
            popup.pickupItem = item;
            popup.UpdateUI(!isDuplicate);
        }
        PlayOpeningEffects(data0.itemRank);
        // The win is recorded with the key it cost: leaving now loses neither.
        if (isDuplicate) PayDuplicate(user, pick, data0.itemRank);
        else if (kind is not null) kind[data0.itemName] = true;
        data.SaveData();

        phase = Phase.ChestAnimation;
        // Without an initialized animator the wait is 0, and the next Update goes straight on to
        // the effects.
        phaseLeft = anim.IsAlive() && anim!.isInitialized ? anim.GetCurrentAnimatorStateInfo(0).length : 0f;
    }

    /// <summary>Gems for a duplicate of rank C or B, gem pieces for A or S.</summary>
    static void PayDuplicate(UserData user, PickUpManager pick, ItemRank rank)
    {
        // A rank missing from the dictionary leaves count at 0. PickUpInfoUI shows the same entry
        // and splits the ranks the same way for its picture, so change both together.
        pick.overlapGemgiveCountDic.TryGetValue(rank, out var count);
        if (rank is ItemRank.C or ItemRank.B) user.Gem += count;
        else user.GemPiece += count;
    }

    void PlaceCbEffect(ChestRank chest, ItemType kind)
    {
        var fx = Scroll?.cbEffect;
        if (!fx.IsAlive()) return;
        // Only height and scale depend on the chest: a silver Character chest item gives y -190
        // and scale 250 by 300, a gold Aura -180 and 300 by 300. X and Z keep their values.
        var (y, scale) = chest switch
        {
            ChestRank.Silver => (kind == ItemType.Character ? -190f : -180f, new Vector3(250f, 300f, 1f)),
            ChestRank.Gold => (kind == ItemType.Aura ? -180f : -150f, new Vector3(300f, 300f, 1f)),
            _ => (-150f, new Vector3(300f, 300f, 1f)),
        };
        var t = fx!.transform;
        var p = t.localPosition;
        t.localPosition = new Vector3(p.X, y, p.Z);
        t.localScale = scale;
    }

    /// <summary>
    /// Sets what Update and ShowResult use later. With a chest animation of 1 s, rank S shows its
    /// result about 4 s after the press (1 + 3), rank C after about 2.5 s.
    /// </summary>
    void PrepareEffects(ItemRank rank)
    {
        var scroll = Scroll;
        switch (rank)
        {
            case ItemRank.A:
                effectRemainTime = 3f;
                resultEffectList = scroll?.aResultEffectList ?? NoEffects;
                resultSfx = SfxType.ChestResult2;
                isFadeIn = true;
                break;
            case ItemRank.S:
                effectRemainTime = 3f;
                resultEffectList = scroll?.sResultEffectList ?? NoEffects;
                resultSfx = SfxType.ChestResult3;
                isFadeIn = true;
                break;
            default:
                effectRemainTime = 1.5f;
                // The shared empty list spares the loops a null check; nothing may be added to it.
                resultEffectList = NoEffects;
                resultSfx = SfxType.ChestResult1;
                isFadeIn = false;
                break;
        }
    }

    void PlayOpeningEffects(ItemRank rank)
    {
        var scroll = Scroll;
        var sound = SoundManager.Instance;
        switch (rank)
        {
            case ItemRank.A:
                PlayEffect(scroll?.asEffect);
                sound?.PlaySfx(SfxType.ChestOpen2);
                sound?.PlaySfx(SfxType.ChestOpenEffect2);
                break;
            case ItemRank.S:
                PlayEffect(scroll?.asEffect);
                PlayEffect(scroll?.sEffect);
                sound?.PlaySfx(SfxType.ChestOpen3);
                sound?.PlaySfx(SfxType.ChestOpenEffect3);
                break;
            default:
                PlayEffect(scroll?.cbEffect);
                sound?.PlaySfx(SfxType.ChestOpen1);
                sound?.PlaySfx(SfxType.ChestOpenEffect1);
                break;
        }
    }

    static void PlayEffect(ParticleSystem? fx)
    {
        if (!fx.IsAlive()) return;
        // Switched on before playing, because HideResultEffects switches result effects off after
        // each opening.
        fx!.gameObject.SetActive(true);
        fx.Play(false);
    }

    protected override void Update()
    {
        // Runs apart from the phases and before their early return, as "Idle" falls due when the
        // phase is already None. A negative idleLeft means none is due.
        if (idleLeft >= 0f)
        {
            idleLeft -= Time.deltaTime;
            if (idleLeft <= 0f)
            {
                idleLeft = -1f;
                if (anim.IsAlive()) anim!.Play("Idle");
            }
        }
        if (phase == Phase.None) return;
        phaseLeft -= Time.deltaTime;
        if (phaseLeft > 0f) return;
        if (phase == Phase.ChestAnimation)
        {
            phase = Phase.Effects;
            // The next wait starts at its full length; time overshot by the last frame is not
            // taken off.
            phaseLeft = effectRemainTime;
            return;
        }
        phase = Phase.None;
        ShowResult();
    }

    /// <summary>The result, once the chest has opened and its effects have played: the popup shows what was won.</summary>
    void ShowResult()
    {
        Ui?.SetAllButtons(true);
        var popup = isDuplicate ? Ui?.pickUpFailInfoPopup : Ui?.pickUpInfoPopup;
        if (popup is not null)
        {
            popup.gameObject.SetActive(true);
            // OnResultConfirm clears onConfirm, so it is set again for each result.
            popup.onConfirm = hideResultEffects ??= HideResultEffects;
        }
        for (var i = 0; i < resultEffectList.Count; i++) PlayEffect(resultEffectList[i]);
        // The duplicate popup has no reveal.
        if (!isDuplicate) popup?.FadeInImage();
        // The chest goes back to "Idle" 0.1 s after the result appears, or sooner if another
        // opening starts first.
        idleLeft = 0.1f;
        var sound = SoundManager.Instance;
        sound?.PlaySfx(resultSfx);
        if (isFadeIn) sound?.FadeIn(1f);
        isPickupEnd = true;
    }

    /// <summary>
    /// Kept after its first use, so later openings don't create a new delegate.
    /// </summary>
    [NonSerialized] Action? hideResultEffects;

    void HideResultEffects()
    {
        // Still the list of the confirmed opening: PickUp can't replace it while the popup is up,
        // and the confirm calls this before hiding the popup.
        for (var i = 0; i < resultEffectList.Count; i++)
        {
            var fx = resultEffectList[i];
            if (fx.IsAlive()) fx.gameObject.SetActive(false);
        }
    }

    static bool IsResultShown => Shown(Ui?.pickUpInfoPopup) || Shown(Ui?.pickUpFailInfoPopup);

    /// <summary>
    /// Looks at the popup's own switch, so it counts as shown even while a parent is off.
    /// </summary>
    static bool Shown(Component? popup) => popup.IsAlive() && popup!.gameObject.activeSelf;

    /// <summary>An opening is under way (from the press to its result).</summary>
    public bool IsOpening => !isPickupEnd;

    /// <summary>The item of the last opening.</summary>
    public Item? PickedItem => pickupItem;
}
