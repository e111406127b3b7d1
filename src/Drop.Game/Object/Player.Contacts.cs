using System.Collections;
using System.Numerics;
using Drop.Engine;
using Drop.Engine.Tweening;
using Drop.Engine.UI;

namespace Drop.Game;

/// <summary>Landing and leaving, the combo, the condition icon, spikes, gems and monsters, death and revive.</summary>
public sealed partial class Player
{
    [NonSerialized] Action? showGoldBonus;
    [NonSerialized] Action? reviveArrived;
    [NonSerialized] readonly ContactPoint2D[] contactBuffer = new ContactPoint2D[8];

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
            if (value <= 0 && previous > 0) IngameUIManager.Instance?.ComboUIFade();
            if (value >= minCombo) ShowCombo();
            var missions = MissionManager.Instance;
            missions?.UpdateMissionProgress(missions.m1Name, combo, false);
        }
    }

    public int HighCombo { get => highCombo; set => highCombo = value; }

    public StateType State
    {
        get => state;
        set
        {
            state = value;
            if (value == StateType.None)
            {
                if (stateImg.IsAlive())
                {
                    stateImg!.gameObject.SetActive(false);
                    stateImg.color = stateImg.color.WithAlpha(1f);
                }
                if (blinkCoroutine is not null) StopCoroutine(blinkCoroutine);
                blinkCoroutine = null;
                return;
            }
            if (!stateImg.IsAlive()) return;
            var icons = DataManager.Instance?.resourceDataDicSo.stateIconSpriteDic;
            if (icons is not null && icons.TryGetValue(value, out var icon)) stateImg!.sprite = icon;
            stateImg!.gameObject.SetActive(true);
            if (blinkCoroutine is not null) StopCoroutine(blinkCoroutine);
            blinkCoroutine = null;
            if (gameObject.activeInHierarchy && IngameUIManager.Instance is { } ui) blinkCoroutine = StartCoroutine(ui.BlinkImgCo(stateImg));
        }
    }

    void ShowCombo()
    {
        var ui = IngameUIManager.Instance;
        var c = GameManager.Instance?.player?.combo ?? combo;
        if (ui is null || ui.comboPrefab is null || !ui.recyclingRect.IsAlive()) return;
        if (c == minCombo && !ui.comboTextNumber.IsAlive())
        {
            ui.comboTextNumber = FloatingNumber.Spawn(ui.comboPrefab, ui.recyclingRect!, new Vector2(0f, 700f), "Combo!");
            ui.comboTextNumber.transform.localScale = new Vector3(2.4f, 2.4f, 1f);
        }
        if (c == minCombo && !ui.curComboNumber.IsAlive())
        {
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
            ui.comboPitch += ui.comboPitchPlus;
            PlayComboSound(ui);
            ScaleComboNumber(number, c);
        }
    }

    static void ScaleComboNumber(FloatingNumber number, int c)
    {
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
        if (rank >= ItemRank.A) data.soundDataDicSo.comboSfxDic.TryGetValue(style!.itemName, out clip);
        else data.soundDataDicSo.sfxDic.TryGetValue(rank == ItemRank.B ? SfxType.ComboUIB : SfxType.ComboUIC, out clip);
        sound.PlaySfxCombo(clip, ui.comboPitch);
    }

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

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        if (other.CompareTag("Spike"))
        {
            TouchOwner(other);
            Die();
        }
        else if (other.CompareTag("HoleSpike"))
        {
            var missions = MissionManager.Instance;
            missions?.UpdateMissionProgress(missions.m5Name, 1, false);
            Die();
        }
        else if (other.CompareTag("SideSpike"))
        {
            TouchOwner(other);
            var n = collision.GetContacts(contactBuffer);
            for (var i = 0; i < n; i++)
            {
                var normal = contactBuffer[i].normal;
                if (MathF.Abs(normal.X) > MathF.Abs(normal.Y)) Die();
            }
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var obj = other.gameObject;
        if (obj.CompareTag("Gem")) PickUpGem(obj);
        else if (obj.CompareTag("Monster")) HitMonster(obj);
    }

    /// <summary>A monster's hit box: the mission and the platform's touch count before the death, which may not come.</summary>
    void HitMonster(GameObject hitBox)
    {
        TouchOwner(hitBox);
        var monster = hitBox.GetComponentInParent<Monster>();
        var missions = MissionManager.Instance;
        if (monster is not null && missions is not null && missions.dailyMissionDic.TryGetValue(missions.m6Name, out var m6)
            && (int)monster.monsterType == m6.targetValue)
            missions.UpdateMissionProgress(missions.m6Name, m6.targetValue, false);
        if (monster is not null)
        {
            var sfx = monster.monsterType switch
            {
                MonsterType.GreenFrog => SfxType.Platform_Frog,
                MonsterType.BrownBoar => SfxType.Platform_Boar,
                MonsterType.BlackWolf => SfxType.Platform_Wolf,
                _ => SfxType.Platform_Stump,
            };
            SoundManager.Instance?.PlaySfx(sfx);
        }
        Die();
        hitBox.GetComponentInParent<MonsterAnimation>()?.Attack();
    }

    static void TouchOwner(GameObject touched) => touched.GetComponentInParent<Platform>()?.CollisionEnter();

    void PickUpGem(GameObject obj)
    {
        var gem = obj.GetComponent<Gem>();
        if (gem is null || gem.isCollected) return;
        gem.isCollected = true;
        var ingame = IngameManager.Instance;
        var user = DataManager.Instance?.saveData.playerData;
        if (gem.gemType == GemType.Piece)
        {
            if (ingame is not null) ingame.earnGemPiece++;
            if (user is not null) user.GemPiece++;
            SoundManager.Instance?.PlaySfx(SfxType.GemPieceGet);
        }
        else
        {
            if (ingame is not null) ingame.EarnGem = ingame.EarnGem + 1;
            if (user is not null) user.Gem++;
            SoundManager.Instance?.PlaySfx(SfxType.GemGet);
        }
        ObpManager.Instance?.itemPool?.ReturnPool(obj, obj.name);
    }

    /// <summary>Death: the character hangs where it is, plays its death and, once that has ended, the run is over.</summary>
    public void Die()
    {
        var ingame = IngameManager.Instance;
        if (ingame is not null) transform.SetParent(ingame.transform, true);
        if ((DebugManager.Instance?.isPlayerInvincible ?? false) || isDie || isInvincible) return;
        isDie = true;
        if (trailObj.IsAlive()) TrailOff();
        animator?.SetTrigger("IsDie");
        if (rb is not null) rb.simulated = false;
        isCanMove = false;
        PlayCharSound(SfxType.Die, CharSound.Die);
        var p = transform.position;
        ObpManager.Instance?.EffectPop("PlayerDie", new Vector2(p.X, p.Y + 0.5f), false, false, null);
        GameManager.Instance?.Vibrate(100, -1, false);
        StartCoroutine(DieCo());
        ingame?.BonusScoreUp();
    }

    IEnumerator DieCo()
    {
        yield return new WaitForSeconds(0.2f);
        while (true)
        {
            if (animator is null) break;
            var info = animator.GetCurrentAnimatorStateInfo(0);
            if (info.IsName("Die") && info.normalizedTime >= 1f) break;
            yield return null;
        }
        IngameManager.Instance?.GameOver();
    }

    /// <summary>Brings a dead character back one unit above where it died, then holds it in its bubble for 2 s.</summary>
    public void Revive()
    {
        animator?.Play("Jump");
        animator?.SetBool("IsDieDistance", false);
        if (IsGround) IsGround = false;
        if (rb is not null) rb.velocity = Vector2.Zero;
        var setting = IngameUIManager.Instance?.settingBTN;
        if (setting.IsAlive()) setting!.interactable = true;
        var y = transform.position.Y;
        reviveArrived ??= ReviveArrived;
        transform.DOMove(new Vector3(0f, y + 1f, 0f), 1f).SetEase(Ease.OutQuad).OnComplete(reviveArrived);
    }

    void ReviveArrived()
    {
        if (!gameObject.activeInHierarchy) return;
        StartCoroutine(InvincibleCo());
        isDie = false;
        if (rb is not null) rb.simulated = true;
        if (IsGround) IsGround = false;
        isCanMove = true;
        Combo = 0;
        toNextPlatformDistance = 0f;
        accelerationDistance = 0f;
        curDieDistance = 0f;
        if (trailObj.IsAlive()) TrailOff();
    }

    IEnumerator InvincibleCo()
    {
        isInvincible = true;
        var constraints = rb?.constraints ?? RigidbodyConstraints2D.None;
        if (rb is not null) rb.constraints = constraints | RigidbodyConstraints2D.FreezePositionY;
        var bubbleRenderer = bubble.IsAlive() ? bubble!.GetComponent<SpriteRenderer>() : null;
        var bubbleSprite = bubbleRenderer?.sprite;
        if (bubble.IsAlive()) bubble!.SetActive(true);
        SoundManager.Instance?.PlaySfx(SfxType.BubbleFilcker);
        var t = 0f;
        while (t < 2f)
        {
            if (bubbleRenderer is not null) bubbleRenderer.enabled = !bubbleRenderer.enabled;
            yield return new WaitForSeconds(0.2f);
            t += 0.2f;
        }
        if (bubbleRenderer is not null) bubbleRenderer.enabled = true;
        if (rb is not null)
        {
            rb.simulated = true;
            rb.constraints = constraints;
            rb.velocity = new Vector2(rb.velocity.X, -0.1f);
        }
        isInvincible = false;
        var wait = 0f;
        if (bubbleAnimator.IsAlive())
        {
            bubbleAnimator!.Play("Bubble");
            wait = bubbleAnimator.GetCurrentAnimatorStateInfo(0).length;
        }
        SoundManager.Instance?.PlaySfx(SfxType.BubblePop);
        yield return new WaitForSeconds(wait);
        if (bubbleRenderer is not null) bubbleRenderer.sprite = bubbleSprite;
        if (bubble.IsAlive()) bubble!.SetActive(false);
    }
}
