/*
 * Turns the running count of platforms passed into a record, an on-screen number and a sound.
 * Platform.DetectPlayer raises Combo by one, and a landing or revive sets it to 0; all side
 * effects hang on that setter. The number, its label and the sound pitch are kept on
 * IngameUIManager, not here.
 */
using System.Numerics;
using Drop.Engine;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>The combo: the count of platforms passed in one fall, the best of the run, and the combo number with its sound.</summary>
public sealed partial class Player
{
    public int Combo
    {
        get => combo;
        set
        {
            var previous = combo;
            combo = value;
            if (value > highCombo)
            {
                highCombo = value;
                isOverHighCombo = true;
            }
            // Only a drop from a positive count fades the number, so landing again at 0 does
            // nothing.
            if (value <= 0 && previous > 0) IngameUIManager.Instance?.ComboUIFade();
            if (value >= minCombo) ShowCombo();
            var missions = MissionManager.Instance;
            missions?.UpdateMissionProgress(missions.m1Name, combo, false);
        }
    }

    public int HighCombo { get => highCombo; set => highCombo = value; }

    /// <summary>
    /// The number is spawned only at exactly minCombo; later counts update that same object, so a
    /// count that skips minCombo shows nothing.
    /// </summary>
    void ShowCombo()
    {
        var ui = IngameUIManager.Instance;
        var c = GameManager.Instance?.player?.combo ?? combo;
        if (ui is null || ui.comboPrefab is null || !ui.recyclingRect.IsAlive()) return;
        // A number or label still fading out belongs to the last combo: it goes, and the new combo gets its own.
        if (c == minCombo && !IsShown(ui.comboTextNumber))
        {
            DropFading(ui.comboTextNumber);
            ui.comboTextNumber = FloatingNumber.Spawn(ui.comboPrefab, ui.recyclingRect!, new Vector2(0f, 700f), "Combo!");
            ui.comboTextNumber.transform.localScale = new Vector3(2.4f, 2.4f, 1f);
        }
        if (c == minCombo && !IsShown(ui.curComboNumber))
        {
            DropFading(ui.curComboNumber);
            ui.curComboNumber = FloatingNumber.Spawn(ui.comboPrefab, ui.recyclingRect!, new Vector2(0f, 900f), c);
            PlayComboSound(ui);
            ScaleComboNumber(ui.curComboNumber, c);
        }
        else if (c > minCombo && ui.curComboNumber.IsAlive())
        {
            var number = ui.curComboNumber!;
            number.SetNumber(c);
            number.RefreshText();
            number.FadeIn();
            // Raised before playing: the spawning count uses the current pitch, and two counts
            // later it is two comboPitchPlus higher.
            ui.comboPitch += ui.comboPitchPlus;
            PlayComboSound(ui);
            ScaleComboNumber(number, c);
        }
    }

    static bool IsShown(FloatingNumber? f) => f.IsAlive() && !f!.isFadingOut;

    static void DropFading(FloatingNumber? f)
    {
        if (f.IsAlive()) GameObject.Destroy(f!.gameObject);
    }

    static void ScaleComboNumber(FloatingNumber number, int c)
    {
        // The largest tier is tested first, since a count reaching comboL normally passes comboM
        // too.
        var s = c >= comboL ? 3.6f : c >= comboM ? 3f : 2.4f;
        number.transform.localScale = new Vector3(s, s, 1f);
    }

    static void PlayComboSound(IngameUIManager ui)
    {
        var sound = SoundManager.Instance;
        var data = DataManager.Instance;
        if (sound is null || data is null) return;
        var style = InvenManager.Instance?.inven.equipComboNumberItem?.GetComponent<Item>()?.itemData;
        var rank = style?.itemRank ?? ItemRank.C;
        AudioClip? clip;
        // With no equipped style the rank falls back to C and takes the common sounds, so style is
        // not null here.
        if (rank >= ItemRank.A) data.soundDataDicSo.comboSfxDic.TryGetValue(style!.itemName, out clip);
        else data.soundDataDicSo.sfxDic.TryGetValue(rank == ItemRank.B ? SfxType.ComboUIB : SfxType.ComboUIC, out clip);
        sound.PlaySfxCombo(clip, ui.comboPitch);
    }
}
