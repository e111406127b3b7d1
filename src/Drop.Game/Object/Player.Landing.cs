using System.Numerics;
using Drop.Engine;

namespace Drop.Game;

/// <summary>
/// The ground test with its landing and leaving: what a landing does by platform kind (air jump, step count,
/// effects, shake, sounds, the die-distance death, the combo bonus and the combo's end) and what leaving tells the
/// platform.
/// </summary>
public sealed partial class Player
{
    [NonSerialized] Action? showGoldBonus;

    /// <summary>The ground test: a thin box under the feet on the ground layers; a landing is noticed once per contact.</summary>
    void GroundCheck()
    {
        if (col is null) return;
        var p = transform.position;
        var width = col.bounds.size.X;
        var ground = Physics2D.OverlapBox(new Vector2(p.X, p.Y - 0.01f), new Vector2(width, rayLength), 0f, groundLayer);
        if (ground is not null)
        {
            if (!isFirstCollusion && CompareTag("Player") && col.Distance(ground).isOverlapped
                && ground.ClosestPoint(new Vector2(p.X, p.Y)).Y < p.Y)
                HandleGroundCollision(ground.gameObject);
            return;
        }
        if (lastGroundObject.IsAlive() && isFirstCollusion && CompareTag("Player"))
        {
            HandleGroundExit(lastGroundObject!);
            return;
        }
        // Ground that carried no platform (or a platform gone back to its pool) must not leave the test stuck.
        // Only what a landing set is cleared: the equip preview is set grounded by code and stays so.
        isFirstCollusion = false;
        if (isGroundFromLanding) IsGround = false;
    }

    void HandleGroundCollision(GameObject groundObject)
    {
        isFirstCollusion = true;
        if (!IsGround) IsGround = true;
        isGroundFromLanding = true;
        var platform = groundObject.GetComponent<Platform>();
        if (platform is null) return;
        var ingame = IngameManager.Instance;
        var type = platform.platformType;
        if (!ReferenceEquals(groundObject, lastGroundObject))
        {
            if ((type & PlatformType.Break) != 0)
            {
                if (ingame is not null) ingame.isUseBreakTile = true;
                PlayCharSound(SfxType.DefalutBreak, CharSound.Break);
            }
            else if ((type & PlatformType.Gold) != 0)
            {
                var pp = platform.transform.position;
                ObpManager.Instance?.EffectPop("PlayerLand_Gold", new Vector2(pp.X, pp.Y - 0.05f), false, false, null);
                SoundManager.Instance?.PlaySfx(SfxType.GoldPlatform_Sound);
                showGoldBonus ??= ShowGoldBonus;
                if (ingame is not null) StartCoroutine(ingame.WaitForSec(0.8f, showGoldBonus));
            }
            else LandOnPlatform(ingame);
            accelerationDistance = 0f;
            if (ingame is not null) ingame.StepCount = ingame.StepCount + 1;
        }
        if ((type & PlatformType.Gold) == 0) IsJumping = false;
        platform.CollisionEnter();
        lastGroundObject = groundObject;
        if (type == PlatformType.Frozen) State = StateType.Frozen;
    }

    void LandOnPlatform(IngameManager? ingame)
    {
        var p = transform.position;
        var effect = LandingEffectName();
        if (effect.Length > 0) ObpManager.Instance?.EffectPop(effect, new Vector2(p.X, p.Y - 0.05f), false, false, null);
        if (combo >= comboM)
        {
            var game = GameManager.Instance;
            var cam = Camera.main;
            if (game is not null && cam.IsAlive())
            {
                var large = combo >= comboL;
                StartCoroutine(game.ShakeCameraCo(transform, cam!.transform.position - p, large ? 0.8f : 0.4f, large ? 0.2f : 0.1f));
            }
            game?.Vibrate(100, -1, false);
        }
        var ground = Rank > ItemRank.C && combo >= minCombo ? CharClip(CharSound.Ground) : null;
        if (ground is not null) SoundManager.Instance?.PlaySfx(ground, 1f);
        else SoundManager.Instance?.PlaySfx(SfxType.GroundPlatform);
        if (curDieDistance > dieDistance) Die();
        if (!(curDieDistance > dieDistance)) ingame?.BonusScoreUp();
        Combo = 0;
        curDieDistance = 0f;
        toNextPlatformDistance = 0f;
    }

    string LandingEffectName()
    {
        if (combo < comboS) return "";
        return Rank switch
        {
            ItemRank.B or ItemRank.A => comboMEffectName,
            ItemRank.S => combo >= comboL ? comboLEffectName : combo >= comboM ? comboMEffectName : comboSEffectName,
            _ => "",
        };
    }

    void ShowGoldBonus()
    {
        var ingame = IngameManager.Instance;
        var label = IngameUIManager.Instance?.bonusSpGemUI;
        if (ingame is not null && label.IsAlive()) ingame.ShowBonusGemEffect(label!.rectTransform, transform);
    }

    void HandleGroundExit(GameObject groundObject)
    {
        isFirstCollusion = false;
        var platform = groundObject.GetComponent<Platform>();
        platform?.CollisionExit();
        if (platform is not null && platform.platformType == PlatformType.Frozen) State = StateType.None;
        if (IsGround) IsGround = false;
    }

    /// <summary>Forgets the platform stood on when it goes back to its pool, whichever way it went.</summary>
    public void ForgetGround()
    {
        lastGroundObject = null;
        isFirstCollusion = false;
    }
}
